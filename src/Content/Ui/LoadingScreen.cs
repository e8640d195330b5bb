using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Game.Frontend;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Ui;

/// <summary>The full-screen panel a level shows while it leaves: a title, a hunter's tip and a bar that fills over the wait.</summary>
public static class LoadingScreen
{
    /// <summary>Builds the hidden panel "LoadingPanel" on <paramref name="canvas"/>; its bar fills over <paramref name="seconds"/>.</summary>
    public static (SceneObject Root, TimedProgressBar Bar) Build(SceneObject canvas, string tip, float seconds)
    {
        var root = Panel(canvas, "LoadingPanel", r => r.Stretch(), new Color(0.06f, 0.08f, 0.07f, 1f), new Color(0.02f, 0.03f, 0.02f, 1f), 0f, edge: false);
        Label(root, "Title", "ON THE WAY…", 64f, At(0.5f, 0.5f, 0f, -60f, 1200f, 84f), bold: true);
        Label(root, "Tip", tip, 28f, At(0.5f, 0.5f, 0f, 20f, 1300f, 44f), color: Palette.TextDim);
        var fill = Bar(root, "ProgressBar", At(0.5f, 0.5f, 0f, 100f, 1000f, 30f), Palette.Amber);
        var bar = root.AddComponent<TimedProgressBar>();
        bar.Fill = fill;
        bar.Duration = seconds;
        root.SetActive(false);
        return (root, bar);
    }
}
