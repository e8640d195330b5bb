/*
 * Holds a line's points in a private list, changed through the setters and exposed as a read-only
 * view. The component is registered with the engine's renderer only between OnEnable and
 * OnDisable.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>A polyline through <see cref="Positions"/> (world space unless told otherwise).</summary>
public sealed class LineRenderer : Behaviour
{
    private readonly List<Vector3> positions = [];

    public IReadOnlyList<Vector3> Positions => positions;

    public int PositionCount => positions.Count;

    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Draw as dashes (an aiming line).</summary>
    public bool Dashed { get; set; }

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>
    /// Copies the points, so later changes to the caller's list do not move the line.
    /// </summary>
    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    public void SetPosition(int index, Vector3 point)
    {
        // Grows the list to reach the index: setting index 4 of a two-point line adds three
        // points, and 2 and 3 stay at the origin until set.
        while (positions.Count <= index)
            positions.Add(Vector3.Zero);
        positions[index] = point;
    }

    public void SetPositionCount(int count)
    {
        // Shrinking drops points from the end and keeps the first ones; growing appends points at
        // the origin.
        if (count < positions.Count)
            positions.RemoveRange(count, positions.Count - count);
        while (positions.Count < count)
            positions.Add(Vector3.Zero);
    }

    public Vector3 GetPosition(int index) => positions[index];

    protected internal override void OnEnable() => SceneObject.Engine.Render.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.Render.Remove(this);
}
