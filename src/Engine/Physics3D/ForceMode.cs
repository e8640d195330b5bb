namespace Wildreach.Engine.Physics3D;

/// <summary>How a force or torque handed to a <see cref="RigidBody"/> is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step (mass matters).</summary>
    Force,

    /// <summary>An acceleration, spread over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An impulse applied at once (mass matters).</summary>
    Impulse,

    /// <summary>A change of velocity applied at once (mass ignored).</summary>
    VelocityChange,
}
