using Wildreach.Engine.Core;

namespace Wildreach.Engine.Planar;

/// <summary>The 2D physics of one engine.</summary>
public sealed class Physics2DWorld
{
    private readonly EngineLoop loop;

    internal Physics2DWorld(EngineLoop loop) => this.loop = loop;

    internal void Step(float dt)
    {
        _ = loop;
        _ = dt;
    }
}
