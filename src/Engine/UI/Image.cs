using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.UI;

/// <summary>A texture or a plain (rounded, outlined, gradient) rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Texture? Texture { get; set; }

    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>Bottom colour of a vertical gradient (top is <see cref="Graphic.Color"/>); null for flat.</summary>
    public Color? GradientColor { get; set; }

    public FillMethod Fill { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Keep the texture's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Degrees clockwise (a needle, a spinner).</summary>
    public float Rotation { get; set; }
}
