/*
 * Shows a modal form on the network's consent layer, inside a panel borrowed from the consent
 * dialog, and returns at once. The answer arrives later through the callback, since all three
 * buttons end in one local function that runs its work a single time. Nothing is stored here, so
 * applying the answer is left to the caller.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Ads.Views;

/// <summary>The privacy-options form: change the consent answer, or close it unchanged.</summary>
internal static class PrivacyOptionsView
{
    /// <summary><paramref name="onClosed"/> gets the new answer, or null when the form was closed unchanged.</summary>
    public static void Open(AdNetworkRuntime network, bool personalized, Action<bool?> onClosed)
    {
        using (network.Engine.BeginBatch())
        {
            var root = AdUi.Box(network.ConsentLayer, "PrivacyOptions", new Color(0f, 0f, 0f, 0.55f), AdUi.Fill()).SceneObject;
            var closed = false;
            void Close(bool? choice)
            {
                // The flag is set before the destroy and the callback, so a second click, or a
                // click raised while onClosed runs, returns here and the caller hears one answer.
                if (closed)
                    return;
                closed = true;
                root.Destroy();
                onClosed(choice);
            }
            var panel = ConsentDialogView.Dialog(root, 940f, 580f);
            AdUi.Label(panel, "Title", "Privacy options", 46f, AdUi.Ink, AdUi.At(0.5f, 0f, 0f, 74f, 820f, 60f), TextAlign.Center, bold: true);
            // The current setting only picks this sentence; pressing the button that matches it
            // still reports true or false, not null.
            AdUi.Label(panel, "Current", personalized ? "You allow personalised ads." : "You see non-personalised ads only.",
                30f, AdUi.InkSoft, AdUi.At(0.5f, 0f, 0f, 150f, 820f, 44f), TextAlign.Center);
            AdUi.Label(panel, "Body", "Personalised ads use data from this device to choose ads; non-personalised ads use only the app you are in.",
                24f, AdUi.InkSoft, AdUi.At(0.5f, 0f, 0f, 206f, 820f, 80f), TextAlign.Top);
            AdUi.Button(panel, "PrivacyPersonalizedBtn", "Personalised ads", 28f, AdUi.NetworkBlue, Color.White,
                AdUi.At(0.5f, 1f, -210f, -150f, 380f, 86f), () => Close(true));
            AdUi.Button(panel, "PrivacyNonPersonalizedBtn", "Non-personalised ads", 28f, new Color(0.86f, 0.87f, 0.9f), AdUi.Ink,
                AdUi.At(0.5f, 1f, 210f, -150f, 380f, 86f), () => Close(false));
            // Null differs from false: with personalised ads allowed, Close reports no change,
            // while the non-personalised button reports a refusal.
            AdUi.Button(panel, "PrivacyCloseBtn", "Close", 26f, new Color(0.3f, 0.32f, 0.36f), Color.White,
                AdUi.At(0.5f, 1f, 0f, -40f, 260f, 76f), () => Close(null));
        }
    }
}
