using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Ads.Views;

/// <summary>The small consent dialog shown the first time: <c>ConsentAcceptBtn</c> or <c>ConsentDenyBtn</c>.</summary>
internal static class ConsentDialogView
{
    public static void Open(AdNetworkRuntime network, Action<bool> onAnswer)
    {
        using (EngineLoop.Current!.BeginBatch())
        {
            var root = AdUi.Box(network.ConsentLayer, "ConsentDialog", new Color(0f, 0f, 0f, 0.55f), AdUi.Fill()).SceneObject;
            var answered = false;
            void Answer(bool personalized)
            {
                if (answered)
                    return;
                answered = true;
                root.Destroy();
                onAnswer(personalized);
            }
            var panel = Dialog(root, 940f, 500f);
            AdUi.Label(panel, "Title", "Your privacy matters", 46f, AdUi.Ink, AdUi.At(0.5f, 0f, 0f, 74f, 820f, 60f), TextAlign.Center, bold: true);
            AdUi.Label(panel, "Body",
                $"{AdNetwork.DisplayName} and its partners would like to use data from this device to show you ads that suit you. " +
                "You can change your choice at any time in the privacy options.",
                28f, AdUi.InkSoft, AdUi.At(0.5f, 0f, 0f, 156f, 820f, 150f), TextAlign.Top);
            AdUi.Button(panel, "ConsentDenyBtn", "Do not consent", 30f, new Color(0.86f, 0.87f, 0.9f), AdUi.Ink,
                AdUi.At(0.5f, 1f, -210f, -48f, 380f, 92f), () => Answer(false));
            AdUi.Button(panel, "ConsentAcceptBtn", "Consent", 30f, AdUi.NetworkBlue, Color.White,
                AdUi.At(0.5f, 1f, 210f, -48f, 380f, 92f), () => Answer(true));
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
