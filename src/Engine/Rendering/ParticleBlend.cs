namespace Wildreach.Engine.Rendering;

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Covering by their alpha, lit by the sky and the sun: smoke, dust, blood, spray.</summary>
    Alpha,

    /// <summary>Adding light, unlit: flashes, sparks, glints.</summary>
    Additive,
}
