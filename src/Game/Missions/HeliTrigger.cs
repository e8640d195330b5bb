using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;

namespace Wildreach.Game.Missions;

/// <summary>Plays an effect while the player stands in the trigger (dust blown up round a landing spot).</summary>
public class HeliTrigger : Engine.Core.Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    public ParticleSystem vipTag = null!;

    public void OnTriggerEnter(Collider other)
    {
        if (PlayerCollider.Is(other))
            vipTag.Play();
    }

    public void OnTriggerExit(Collider other)
    {
        if (PlayerCollider.Is(other))
            vipTag.Stop();
    }
}
