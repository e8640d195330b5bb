using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Planar;
using Wildreach.Engine.Rendering;

namespace Wildreach.Game.Minigame2D;

/// <summary>
/// The aiming line: from <see cref="startPosition"/> towards <see cref="EndPosition"/>, reflected off what
/// lies on <see cref="collisionMask"/>, shown while the primary pointer is down.
/// </summary>
public class DrawLine : Behaviour
{
    /// <summary>Ricochets drawn at most.</summary>
    public int maxReflections = 5;

    /// <summary>Length of each ray.</summary>
    public float maxDistance = 20f;

    /// <summary>Layers that reflect the aiming line.</summary>
    public int collisionMask = Physics2D.AllLayers;

    public Transform startPosition = null!;
    public Transform EndPosition = null!;

    /// <summary>Found on the same object at start.</summary>
    public LineRenderer? lineRenderer;

    private readonly List<Vector3> points = [];
    private readonly PrimaryPointer pointer = new();

    protected override void OnStart() => lineRenderer = GetComponent<LineRenderer>();

    protected override void OnFrame()
    {
        var start = new Vector2(startPosition.Position.X, startPosition.Position.Y);
        var end = new Vector2(EndPosition.Position.X, EndPosition.Position.Y);
        var offset = end - start;
        var direction = offset.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(offset);
        DrawTrajectory(start, direction);
        pointer.Read(Engine);
        if (lineRenderer is null)
            return;
        if (pointer.Pressed)
            lineRenderer.Enabled = true;
        else if (pointer.Released)
            lineRenderer.Enabled = false;
    }

    /// <summary>The points of the line: the origin, each hit, and the end of the last ray when it met nothing.</summary>
    public IReadOnlyList<Vector3> Points => points;

    public void DrawTrajectory(Vector2 origin, Vector2 direction)
    {
        points.Clear();
        points.Add(new Vector3(origin, 0f));
        for (var i = 0; i < maxReflections; i++)
        {
            var hit = Physics2D.Raycast(origin, direction, maxDistance, collisionMask);
            if (!hit.Hit)
            {
                points.Add(new Vector3(origin + direction * maxDistance, 0f));
                break;
            }
            points.Add(new Vector3(hit.Point, 0f));
            direction -= 2f * Vector2.Dot(direction, hit.Normal) * hit.Normal;
            origin = hit.Point + direction * 0.01f;
        }
        lineRenderer?.SetPositions(points);
    }
}
