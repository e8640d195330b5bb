using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Timing;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Animals;

/// <summary>
/// Marks the animals the hunter has seen through the scope or the glasses: inside the narrow view, within
/// reach and with nothing between (the map shows only these under the Hunter rules).
/// </summary>
public class Spotting : Behaviour
{
    /// <summary>How often the animals of the scene are looked for again, seconds.</summary>
    public const float RescanSeconds = 2f;

    /// <summary>The tag of the huntable animals.</summary>
    public const string AnimalTag = "animal";

    public PlayerController player = null!;
    public Binoculars? glasses;

    /// <summary>The hunter's camera: its view and field of view.</summary>
    public Engine.Rendering.Camera viewCamera = null!;

    public float reach = Binoculars.Reach;

    private readonly List<Animal_AI> animals = [];
    private float nextScan;

    protected override void OnFrame()
    {
        var scoped = player.zoomed && player.currentWeapon is { zoomToggles: true };
        if (!scoped && glasses is not { up: true })
            return;
        if (GameTime.RealNow >= nextScan)
        {
            nextScan = GameTime.RealNow + RescanSeconds;
            animals.Clear();
            foreach (var o in SceneObject.FindAllWithTag(AnimalTag))
            {
                if (o.GetComponent<Animal_AI>() is { } a)
                    animals.Add(a);
            }
        }
        var eye = viewCamera.Transform;
        var half = viewCamera.FieldOfView * 0.5f;
        foreach (var a in animals)
        {
            if (a.spotted || !a.SceneObject.ActiveInHierarchy)
                continue;
            var at = a.Transform.Position + Vectors.Up * a.eyeHeight * 0.8f;
            var to = at - eye.Position;
            var d = to.Length();
            if (d > reach || d < 1e-3f || Vectors.Angle(eye.Forward, to) > half)
                continue;
            if (!Physics.Linecast(eye.Position, at, a.coverMask))
                a.spotted = true;
        }
    }
}
