using Wildreach.Engine.Core;

namespace Wildreach.Engine.Rendering;

/// <summary>
/// The particle systems of an object and its children, played and stopped together (a muzzle flash is a
/// flash and a puff of smoke). With <see cref="DestroyWhenFinished"/> the object removes itself once
/// every system has played out, so a one-shot effect can be spawned and forgotten; with
/// <see cref="HideWhenFinished"/> it deactivates itself instead, to be shown (and so played) again.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private ParticleSystem[] systems = [];

    public bool DestroyWhenFinished { get; set; }

    public bool HideWhenFinished { get; set; }

    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>Every system has played out: none plays and no particle is left in the air.</summary>
    public bool IsFinished
    {
        get
        {
            foreach (var s in systems)
            {
                if (!s.IsFinished)
                    return false;
            }
            return true;
        }
    }

    public void Play()
    {
        foreach (var s in systems)
            s.Play();
    }

    public void Stop()
    {
        foreach (var s in systems)
            s.Stop();
    }

    protected internal override void OnCreate() => systems = [.. SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)];

    protected internal override void OnLateFrame()
    {
        if (!IsFinished)
            return;
        if (DestroyWhenFinished)
            SceneObject.Destroy();
        else if (HideWhenFinished)
            SceneObject.SetActive(false);
    }
}
