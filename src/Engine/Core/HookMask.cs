namespace Wildreach.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop only visits those that do.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsTick = 4,
    Start = 8,
    AppPause = 16,
}
