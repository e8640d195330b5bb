using System.Numerics;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.UI;

/// <summary>A horizontal value slider; dragging sets the value from the pointer's position.</summary>
public sealed class Slider : Selectable
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>The fill bar (its fill amount follows the value).</summary>
    public Image? FillImage { get; set; }

    /// <summary>The knob (moved along the track).</summary>
    public RectTransform? Handle { get; set; }

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>How far along the track the value lies, 0 at <see cref="MinValue"/>'s end; the ends may be either way round (a zoom whose right end is the smallest size).</summary>
    public float NormalizedValue => MaxValue != MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        v = Mathf.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers)
            v = MathF.Round(v);
        if (v == value)
            return;
        value = v;
        Refresh();
        if (!notify || ValueChanged is null)
            return;
        try
        {
            ValueChanged(v);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{this} value change");
        }
    }

    internal void Refresh()
    {
        if (FillImage is not null)
            FillImage.FillAmount = NormalizedValue;
        if (Handle is not null)
        {
            Handle.AnchorMin = new Vector2(NormalizedValue, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(NormalizedValue, Handle.AnchorMax.Y);
        }
    }

    protected internal override void PointerDown(Vector2 point) => PointerDrag(point);

    protected internal override void PointerDrag(Vector2 point)
    {
        var rect = GetComponent<RectTransform>()?.Rect ?? default;
        if (rect.Width <= 0f)
            return;
        var t = Mathf.Clamp01((point.X - rect.X) / rect.Width);
        Value = MinValue + (MaxValue - MinValue) * t;
    }
}
