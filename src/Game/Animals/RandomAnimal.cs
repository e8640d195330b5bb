using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;

namespace Wildreach.Game.Animals;

/// <summary>Each time it is enabled, activates one animal of its set at random (nothing is deactivated).</summary>
public class RandomAnimal : Behaviour
{
    public SceneObject[] _animal = [];

    protected override void OnEnable() => _animal[GameRandom.Index(_animal.Length)].SetActive(true);
}
