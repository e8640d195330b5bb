using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Animals;

/// <summary>How one kind of animal is built: its joints and the shapes and colours of its parts, at any detail.</summary>
public abstract class AnimalDesign
{
    public abstract AnimalJoints Joints { get; }

    /// <summary>Draws every part into the sketch, as finely as its <see cref="ModelSketch.Detail"/> asks.</summary>
    public abstract void Sketch(ModelSketch sketch);

    /// <summary>A coat pattern too fine for faces (stripes), laid on by the parts' texture coordinates; none by default.</summary>
    public virtual Texture? Pattern => null;
}
