using Wildreach.Engine.Core;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Tests.Ui;

/// <summary>Where laid-out texts go wrong: off the screen, out of the panel they sit on, or over one another.</summary>
public static class TextLayout
{
    /// <summary>
    /// One line per fault among <paramref name="texts"/> on a screen of <paramref name="width"/> by
    /// <paramref name="height"/>; a panel for which <paramref name="isFrame"/> holds (a picture laid over the
    /// whole view, not a box) does not hold its texts in.
    /// </summary>
    public static List<string> Problems(IReadOnlyList<Text> texts, int width, int height, Func<SceneObject, bool>? isFrame = null)
    {
        var screen = new RectF(0f, 0f, width, height);
        var problems = new List<string>();
        foreach (var t in texts)
        {
            var rect = t.RectTransform!.ScreenRect;
            if (!screen.ContainsRect(rect))
                problems.Add($"{t.SceneObject.Path} leaves the screen: {rect}");
            var panel = t.SceneObject.Parent?.GetComponentInParent<Image>();
            if (panel?.RectTransform is { } box && isFrame?.Invoke(box.SceneObject) != true && !box.ScreenRect.ContainsRect(rect))
                problems.Add($"{t.SceneObject.Path} leaves {panel.SceneObject.Name}: {rect} in {box.ScreenRect}");
        }
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                var overlap = texts[i].RectTransform!.ScreenRect.Intersect(texts[j].RectTransform!.ScreenRect);
                if (overlap.Width > 1f && overlap.Height > 1f)
                    problems.Add($"{texts[i].SceneObject.Path} overlaps {texts[j].SceneObject.Path}");
            }
        }
        return problems;
    }
}
