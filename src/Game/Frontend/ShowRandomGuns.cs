using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;

namespace Wildreach.Game.Frontend;

/// <summary>Shows one gun of its list, picked at random, each time it is shown; the others are left as they are.</summary>
public class ShowRandomGuns : Behaviour
{
    public SceneObject[] VideoGun = [];

    protected override void OnEnable() => VideoGun[GameRandom.Range(0, VideoGun.Length - 1)].SetActive(true);
}
