namespace Wildreach.Engine.Animation;

/// <summary>Advances every animator of one engine.</summary>
public sealed class AnimationSystem
{
    internal void Update(float dt) => _ = dt;
}
