using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Something a shot breaks (a bottle, a clay): the whole thing hides, its colliders go, and a burst of
/// shards flies on along the shot. A shot passes through what it breaks.
/// </summary>
public sealed class Breakable : Behaviour
{
    /// <summary>The intact model that disappears.</summary>
    public SceneObject? intact;

    public Color shardColor = new(0.3f, 0.55f, 0.3f, 0.9f);
    public AudioClip? breakSound;

    public bool broken;

    public event Action<Breakable>? Broke;

    public void Shatter(Vector3 direction)
    {
        if (broken)
            return;
        broken = true;
        var at = Transform.Position;
        intact.Hide();
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>())
            c.Enabled = false;
        ParticlePresets.Shards(at, direction, shardColor);
        if (breakSound is not null)
            AudioOneShot.At(breakSound, at, 0.9f);
        Broke?.Invoke(this);
    }
}
