using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Systems;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The edge of the ground the hunter may walk on: a square round the world's origin that nothing he does takes him
/// out of, and the ground's height, which he is put back on should he ever end up below it (a gap in the collider,
/// a fast fall through a seam). Near the edge a note tells him to turn back.
/// </summary>
public sealed class WorldEdge : Behaviour
{
    /// <summary>The running engine's edges.</summary>
    private static List<WorldEdge> Active => SystemSet.Running.GetOrAdd(static () => new List<WorldEdge>());

    /// <summary>Half the width of the square the hunter stays inside (metres from the origin along x and along z).</summary>
    public float HalfSize = float.PositiveInfinity;

    /// <summary>The turn-back note shows within this many metres of the edge.</summary>
    public float NoteDistance = 30f;

    /// <summary>How far below the ground the feet may be before they are put back on it (the terrain's triangles and its samples differ by a little).</summary>
    public float Tolerance = 0.5f;

    /// <summary>The ground's height at (x, z), or negative infinity where there is none to be put back on.</summary>
    public Func<float, float, float> GroundAt { get; set; } = static (_, _) => float.NegativeInfinity;

    /// <summary>The edge of the scene, if it has one.</summary>
    public static WorldEdge? Current => Active.Count > 0 ? Active[^1] : null;

    /// <summary>How far inside the edge <paramref name="feet"/> stand (negative outside it).</summary>
    public float Inside(Vector3 feet) => HalfSize - MathF.Max(MathF.Abs(feet.X), MathF.Abs(feet.Z));

    /// <summary><paramref name="feet"/> held inside the square: a step over the edge slides along it.</summary>
    public Vector3 Keep(Vector3 feet) =>
        new(Math.Clamp(feet.X, -HalfSize, HalfSize), feet.Y, Math.Clamp(feet.Z, -HalfSize, HalfSize));

    /// <summary>Whether <paramref name="feet"/> have gone below the ground; <paramref name="ground"/> is its height there.</summary>
    public bool BelowGround(Vector3 feet, out float ground)
    {
        ground = GroundAt(feet.X, feet.Z);
        return feet.Y < ground - Tolerance;
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
