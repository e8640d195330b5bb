using Wildreach.Engine.Core;

namespace Wildreach.Engine.Navigation;

/// <summary>The navigation grid and agents of one engine.</summary>
public sealed class NavigationSystem
{
    private readonly EngineLoop loop;

    internal NavigationSystem(EngineLoop loop) => this.loop = loop;

    internal void Update(float dt)
    {
        _ = loop;
        _ = dt;
    }
}
