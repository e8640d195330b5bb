using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>A light. The first enabled directional light is the sun (it shines along its forward axis).</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    public float SpotAngle { get; set; } = 30f;

    public bool Shadows { get; set; } = true;

    protected internal override void OnEnable() => SceneObject.Engine.Render.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.Render.Remove(this);
}
