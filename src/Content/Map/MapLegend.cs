using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Map;

/// <summary>The large map's legend: it names only what the map shows, its rows closed up and its card fitted to them.</summary>
public sealed class MapLegend : Behaviour
{
    public const float RowHeight = 40f;
    public const float Padding = 22f;

    /// <summary>The rows, top to bottom, each with whether the map shows what it names now.</summary>
    public List<(SceneObject[] Parts, Func<bool> Shown)> Rows { get; } = [];

    private bool[] shown = [];
    private bool arranged;

    protected override void OnEnable() => Arrange();

    protected override void OnLateFrame() => Arrange();

    private void Arrange()
    {
        if (shown.Length != Rows.Count)
            shown = new bool[Rows.Count];
        var changed = false;
        for (var i = 0; i < Rows.Count; i++)
        {
            var now = Rows[i].Shown();
            changed |= now != shown[i];
            shown[i] = now;
        }
        if (!changed && arranged)
            return;
        arranged = true;
        var y = Padding;
        for (var i = 0; i < Rows.Count; i++)
        {
            foreach (var part in Rows[i].Parts)
            {
                part.SetActive(shown[i]);
                if (part.GetComponent<RectTransform>() is { } r)
                    r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, y);
            }
            if (shown[i])
                y += RowHeight;
        }
        // The last row's icon is 34 units tall.
        if (GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, y - RowHeight + 34f + Padding);
    }
}
