using Wildreach.Engine.Core;

namespace Wildreach.Game.Missions;

/// <summary>Gives its object the layer of another at start.</summary>
public class SetLayer : Behaviour
{
    public SceneObject MainObj = null!;

    protected override void OnStart() => SceneObject.Layer = MainObj.Layer;
}
