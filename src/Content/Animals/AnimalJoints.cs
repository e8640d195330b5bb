using System.Numerics;
using Wildreach.Game.Animals;

namespace Wildreach.Content.Animals;

/// <summary>
/// A model's joints in its own space (metres, feet on y = 0, facing +z), legs on the right-hand side: where
/// the rig's bones go and what each part is drawn around.
/// </summary>
public sealed record AnimalJoints(Vector3 Body, Vector3 Neck, Vector3 Head, Vector3 Tail,
    Vector3 FrontHip, Vector3 FrontKnee, Vector3 HindHip, Vector3 HindKnee, Vector3 Muzzle)
{
    /// <summary>The same joints as the rig's layout: each relative to the bone it hangs below.</summary>
    public QuadrupedLayout Layout => new(Body, Neck - Body, Head - Neck, Tail - Body, FrontHip - Body, FrontKnee - FrontHip,
        HindHip - Body, HindKnee - HindHip, Muzzle - Head);
}
