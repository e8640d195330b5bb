namespace Wildreach.Engine.Core;

/// <summary>Which hooks a behaviour type overrides, so the loop and the physics only visit those that do.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsTick = 4,
    Start = 8,
    AppPause = 16,
    CollisionEnter = 32,
    TriggerEnter = 64,
    TriggerExit = 128,
    Collision2D = 256,
}
