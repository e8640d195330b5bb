using System.Numerics;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// The view from a lookout's eye down to the middle of a stretch of open ground <paramref name="Radius"/>
/// metres across: trees that would rise into it are not planted, so the lookout sees the ground itself.
/// </summary>
public sealed record SightLine(Vector3 Eye, Vector3 Target, float Radius)
{
    /// <summary>
    /// Whether a tree of <paramref name="height"/> whose crown reaches <paramref name="reach"/> from its
    /// <paramref name="foot"/> would rise into the view: anywhere in the wedge from the eye out to the
    /// ground's near half, above the line down to its middle where the line passes lowest over it (its far
    /// edge), less half a metre of grace.
    /// </summary>
    public bool Blocked(Vector3 foot, float height, float reach)
    {
        var eye = new Vector2(Eye.X, Eye.Z);
        var towards = new Vector2(Target.X, Target.Z) - eye;
        var distance = towards.Length();
        if (distance < 1f)
            return false;
        var dir = towards / distance;
        var to = new Vector2(foot.X, foot.Z) - eye;
        var along = Vector2.Dot(to, dir);
        if (along + reach <= 0f || along - reach >= distance)
            return false;
        var aside = MathF.Abs(dir.X * to.Y - dir.Y * to.X);
        if (aside - reach > Radius * MathF.Max(along, 0f) / distance)
            return false;
        var farthest = Math.Clamp(along + reach, 0f, distance);
        var line = Eye.Y + (Target.Y - Eye.Y) * farthest / distance;
        return foot.Y + height > line - 0.5f;
    }
}
