using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>A sound played once at a point in the world from a source that removes itself afterwards.</summary>
public static class AudioOneShot
{
    public static void At(AudioClip clip, Vector3 point, float volume = 1f, float maxDistance = 120f)
    {
        var o = new SceneObject("OneShot " + clip.Name);
        o.Transform.Position = point;
        var source = o.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MaxDistance = maxDistance;
        source.PlayOneShot(clip, volume);
        o.Destroy(clip.Length + 0.1f);
    }
}
