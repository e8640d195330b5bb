using Wildreach.Engine.SceneFlow;

namespace Wildreach.TestSupport;

/// <summary>A scene whose build is a delegate.</summary>
public sealed class ActionScene(string name, Action build) : SceneDefinition
{
    public override string Name => name;

    public override void Build() => build();
}
