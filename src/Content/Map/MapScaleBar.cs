using System.Globalization;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Map;

/// <summary>A bar of a round number of metres as long as the map shows it at its zoom, with its length written beside it.</summary>
public sealed class MapScaleBar : Behaviour
{
    private static readonly int[] Lengths = [10, 20, 25, 50, 100, 200, 250, 500, 1000];

    private int shown;

    public Camera Camera { get; set; } = null!;

    /// <summary>The rectangle the camera's picture fills.</summary>
    public RectTransform View { get; set; } = null!;

    public RectTransform Bar { get; set; } = null!;

    public Text Label { get; set; } = null!;

    /// <summary>The longest the bar may be, in interface units.</summary>
    public float MaxWidth { get; set; } = 220f;

    protected override void OnEnable() => OnLateFrame();

    protected override void OnLateFrame()
    {
        var height = View.Rect.Height;
        if (height <= 0f || Camera.OrthographicSize <= 0f)
            return;
        var unitsPerMetre = height / (2f * Camera.OrthographicSize);
        var metres = Lengths[0];
        foreach (var length in Lengths)
        {
            if (length * unitsPerMetre <= MaxWidth)
                metres = length;
        }
        Bar.SizeDelta = Bar.SizeDelta with { X = metres * unitsPerMetre };
        if (metres == shown)
            return;
        shown = metres;
        Label.Value = metres.ToString(CultureInfo.InvariantCulture) + " m";
    }
}
