using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Engine.Tests.Physics3D;

/// <summary>Writes down every trigger and collision event its object hears, with the other side's tag.</summary>
public sealed class ContactRecorder : Behaviour, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler
{
    public List<string> Events { get; } = [];

    public int Count(string text) => Events.Count(e => e == text);

    public void OnTriggerEnter(Collider other) => Events.Add($"enter:{other.Tag}");

    public void OnTriggerExit(Collider other) => Events.Add($"exit:{other.Tag}");

    public void OnCollisionEnter(Collision collision) => Events.Add($"collision:{collision.SceneObject.Tag}");
}
