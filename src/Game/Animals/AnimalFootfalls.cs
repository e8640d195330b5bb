using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Game.Frontend;

namespace Wildreach.Game.Animals;

/// <summary>
/// A hunted animal's steps, heard only while it comes closer to the hunter (<see cref="ClosingSteps"/>): a quiet
/// footfall each <see cref="Stride"/> metres it walks or runs, carrying to 25 m and captioned from its side, seen
/// or not. Grazing, wandering away or fleeing from him, it makes no sound underfoot.
/// </summary>
public sealed class AnimalFootfalls : Behaviour
{
    public Animal_AI Animal = null!;

    /// <summary>The footfalls, taken in turn.</summary>
    public AudioClip[] Steps = [];

    /// <summary>Metres the animal covers from one footfall heard to the next.</summary>
    public float Stride = 1f;

    public float Volume = 0.35f;

    private readonly ClosingSteps closing = new();
    private AudioSource source = null!;
    private Vector3 last;
    private float travelled;
    private int next;

    protected override void OnStart()
    {
        source = SceneObject.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MaxDistance = ClosingSteps.Reach;
        source.Rolloff = AudioRolloff.Linear;
        source.Volume = Volume;
        last = Transform.Position;
    }

    protected override void OnFrame()
    {
        var at = Transform.Position;
        var moved = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(last.X, last.Z));
        last = at;
        if (Animal.IsDead || GameTime.Delta <= 0f || Steps.Length == 0)
            return;
        // Standing (grazing, looking about), the next footfall is measured afresh.
        if (moved < 0.05f * GameTime.Delta)
        {
            closing.Stand();
            return;
        }
        travelled += moved;
        if (travelled < Stride)
            return;
        travelled = 0f;
        if (!closing.Step(Vector3.Distance(at, Animal.Threat.Position)))
            return;
        source.PlayOneShot(Steps[next], 1f, ClosingSteps.Caption);
        next = (next + 1) % Steps.Length;
    }
}
