/*
 * Asks the user whether ads may be personalised and reports the answer through a callback, without
 * storing it. Open builds a corner panel on the consent layer; its two buttons share one local
 * function that removes the dialog and passes on true or false. Dialog is a separate helper that
 * builds a centred, branded panel and returns it for its caller to fill.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Ads.Views;

/// <summary>The small consent dialog shown the first time: <c>ConsentAcceptBtn</c> or <c>ConsentDenyBtn</c>.</summary>
internal static class ConsentDialogView
{
    public static void Open(AdNetworkRuntime network, Action<bool> onAnswer)
    {
        using (network.Engine.BeginBatch())
        {
            // A card in the corner rather than a curtain: the game's first screen stays in view behind it.
            var root = AdUi.Box(network.ConsentLayer, "ConsentDialog", Color.Clear, AdUi.Fill()).SceneObject;
            // Captured by both buttons, so one answer is reported even if a second click follows
            // the first.
            var answered = false;
            void Answer(bool personalized)
            {
                if (answered)
                    return;
                answered = true;
                // Removal is requested before the callback runs, so it does not depend on the
                // callback returning normally.
                root.Destroy();
                onAnswer(personalized);
            }
            // Anchored by its bottom-right corner, 40 units from the right edge and 210 above the
            // bottom.
            var panel = AdUi.Box(root, "Panel", AdUi.Paper, r => r.Place(new(1f, 1f), new(-40f, -210f), new(720f, 330f)), 24f, AdUi.PaperShade);
            panel.OutlineColor = new Color(0f, 0f, 0f, 0.2f);
            panel.OutlineWidth = 2f;
            var card = panel.SceneObject;
            AdUi.NetworkMark(card, AdUi.At(0f, 0f, 28f, 22f, 260f, 32f), 32f, AdUi.InkSoft);
            AdUi.Label(card, "Title", "Your privacy matters", 36f, AdUi.Ink, AdUi.At(0f, 0f, 28f, 66f, 660f, 48f), TextAlign.Left, bold: true);
            AdUi.Label(card, "Body",
                $"{AdNetwork.DisplayName} and its partners would like to use data from this device to show you ads that suit you. " +
                "You can change your choice at any time in the privacy options.",
                23f, AdUi.InkSoft, AdUi.At(0f, 0f, 28f, 120f, 664f, 100f), TextAlign.TopLeft);
            // Both buttons are 310 wide with outer margins of 28, leaving a gap of 44 in the
            // 720-wide panel.
            AdUi.Button(card, "ConsentDenyBtn", "Do not consent", 26f, new Color(0.86f, 0.87f, 0.9f), AdUi.Ink,
                AdUi.At(0f, 1f, 28f, -28f, 310f, 72f), () => Answer(false));
            AdUi.Button(card, "ConsentAcceptBtn", "Consent", 26f, AdUi.NetworkBlue, Color.White,
                AdUi.At(1f, 1f, -28f, -28f, 310f, 72f), () => Answer(true));
        }
    }

    /// <summary>A white rounded panel with the network's mark, centred over <paramref name="root"/>.</summary>
    public static SceneObject Dialog(SceneObject root, float w, float h)
    {
        var panel = AdUi.Box(root, "Panel", AdUi.Paper, AdUi.CentredAt(0.5f, 0.5f, w, h), 26f, AdUi.PaperShade);
        panel.OutlineColor = new Color(0f, 0f, 0f, 0.2f);
        panel.OutlineWidth = 2f;
        AdUi.NetworkMark(panel.SceneObject, AdUi.At(0f, 0f, 30f, 24f, 260f, 34f), 34f, AdUi.InkSoft);
        return panel.SceneObject;
    }
}
