using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Timing;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>
/// Circles the menu's clearing slowly, framing whichever field-guide animal is shown a little right of
/// the centre (the menu's buttons sit on the left), and eases its distance when the animal changes.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    private float angle = 35f;
    private float distance;
    private float height;

    /// <summary>The ground where the animals stand, which the camera circles.</summary>
    public Vector3 Center { get; set; }

    public SceneObject[] Animals { get; set; } = [];

    /// <summary>How big each animal is (metres), to stand back far enough.</summary>
    public float[] Sizes { get; set; } = [];

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>Degrees the view turns left of the animal, so the animal sits right of the centre.</summary>
    public float Offset { get; set; } = 13f;

    protected override void OnStart()
    {
        distance = TargetDistance(CurrentSize());
        height = CurrentSize() * 0.5f + 0.9f;
        Place();
    }

    protected override void OnLateFrame()
    {
        var dt = GameTime.UnscaledDelta;
        angle += Speed * dt;
        var size = CurrentSize();
        distance = Mathf.Lerp(distance, TargetDistance(size), dt * 1.5f);
        height = Mathf.Lerp(height, size * 0.5f + 0.9f, dt * 1.5f);
        Place();
    }

    private static float TargetDistance(float size) => 2.2f + size * 1.9f;

    private float CurrentSize()
    {
        for (var i = 0; i < Animals.Length && i < Sizes.Length; i++)
        {
            if (Animals[i].ActiveSelf)
                return Sizes[i];
        }
        return 2f;
    }

    private void Place()
    {
        var a = angle * Mathf.Deg2Rad;
        var eye = Center + new Vector3(MathF.Sin(a) * distance, height, MathF.Cos(a) * distance);
        var look = Center + new Vector3(0f, height * 0.62f, 0f);
        Transform.Position = eye;
        Transform.LookAt(look);
        Transform.Rotate(Vectors.Up, -Offset, world: true);
    }
}
