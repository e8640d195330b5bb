using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>Says what the colliders on its object are made of; a surface without one is soil.</summary>
public sealed class HitSurface : Behaviour
{
    public SurfaceKind Kind;

    public static SurfaceKind Of(SceneObject struck) => struck.GetComponent<HitSurface>()?.Kind ?? SurfaceKind.Soil;
}
