namespace Wildreach.Engine.Rendering;

/// <summary>Where live particles are kept.</summary>
public enum ParticleSpace
{
    /// <summary>Left behind where they were emitted while the emitter moves on (smoke, dust).</summary>
    World,

    /// <summary>Carried along with the emitter (a flash at a moving muzzle).</summary>
    Local,
}
