using System.Numerics;

namespace Wildreach.Content.Guns;

/// <summary>
/// How a gun is held, in its own model space (bore along +z at y = 0): where the right hand grips the
/// wrist of the stock, where the left hand carries the forend, the trigger, the height of the sight line
/// above the bore, the muzzle, and the eyepiece of a scope (or the rear of the receiver).
/// </summary>
public sealed record GunHold(Vector3 Grip, Vector3 Forend, Vector3 Trigger, float SightHeight, float Muzzle, float Eyepiece, Vector3 EjectionPort)
{
    /// <summary>The hold of each shop gun, by shop index.</summary>
    public static GunHold Of(int shopIndex) => shopIndex switch
    {
        0 => new(new(0f, -0.04f, -0.15f), new(0f, -0.04f, 0.24f), new(0f, -0.05f, -0.05f), 0.02f, 0.82f, -0.12f, new(0.024f, -0.005f, -0.03f)),
        1 => new(new(0f, -0.07f, -0.18f), new(0f, -0.045f, 0.22f), new(0f, -0.055f, -0.07f), 0.03f, 0.8f, -0.14f, new(0.025f, 0f, -0.05f)),
        2 => new(new(0f, -0.05f, -0.17f), new(0f, -0.03f, 0.32f), new(0f, -0.055f, -0.07f), 0.024f, 0.84f, -0.13f, new(0.023f, 0.006f, 0.02f)),
        3 => new(new(0f, -0.04f, -0.15f), new(0f, -0.035f, 0.18f), new(0f, -0.05f, -0.06f), 0.02f, 0.72f, -0.12f, new(0.03f, -0.005f, -0.03f)),
        4 => new(new(0f, -0.09f, -0.16f), new(0f, -0.035f, 0.3f), new(0f, -0.05f, -0.075f), 0.062f, 0.88f, -0.1f, new(0.024f, 0.005f, 0.02f)),
        5 => new(new(0f, -0.09f, -0.16f), new(0f, -0.012f, 0.32f), new(0f, -0.052f, -0.07f), 0.074f, 0.81f, -0.14f, new(0.026f, 0.01f, 0.02f)),
        6 => new(new(0f, -0.05f, -0.21f), new(0f, -0.035f, 0.16f), new(0f, -0.055f, -0.12f), 0.068f, 0.86f, -0.14f, new(0.02f, 0.012f, -0.05f)),
        7 => new(new(0f, -0.04f, -0.15f), new(0f, -0.03f, 0.2f), new(0f, -0.06f, -0.03f), 0.06f, 0.8f, -0.12f, new(0.021f, 0.01f, -0.03f)),
        8 => new(new(0f, -0.07f, -0.23f), new(0f, -0.03f, 0.2f), new(0f, -0.055f, -0.13f), 0.078f, 1.03f, -0.16f, new(0.02f, 0.012f, -0.06f)),
        9 => new(new(0f, -0.09f, -0.18f), new(0f, -0.035f, 0.25f), new(0f, -0.055f, -0.1f), 0.085f, 0.96f, -0.18f, new(0.026f, 0.01f, -0.02f)),
        _ => new(new(0f, -0.05f, -0.21f), new(0f, -0.035f, 0.15f), new(0f, -0.055f, -0.12f), 0.055f, 0.7f, 0.12f, new(0.02f, 0.012f, -0.05f)),
    };
}
