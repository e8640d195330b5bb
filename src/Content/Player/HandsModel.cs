using System.Numerics;
using Wildreach.Content.Guns;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Player;

/// <summary>
/// The hunter's gloved hands and jacket sleeves on a gun, in the gun's model space: the right hand round
/// the wrist of the stock with the finger at the trigger, the left hand under the forend, both forearms
/// running back and down out of the view.
/// </summary>
public static class HandsModel
{
    private static readonly Color Glove = new(0.14f, 0.12f, 0.1f);
    private static readonly Color GloveSeam = new(0.09f, 0.08f, 0.07f);
    private static readonly Color Cuff = new(0.2f, 0.2f, 0.15f);
    private static readonly Color Sleeve = new(0.3f, 0.37f, 0.2f);
    private static readonly Color SleeveShade = new(0.23f, 0.29f, 0.15f);

    public static Mesh Build(GunHold hold, string name)
    {
        var m = new MeshBuilder();
        RightHand(m, hold);
        LeftHand(m, hold);
        return m.Build(name);
    }

    /// <summary>The right hand round a grenade held at the origin, its forearm running back out of view.</summary>
    public static Mesh Throwing(string name)
    {
        var m = new MeshBuilder();
        Blob(m, new Vector3(0.034f, -0.012f, -0.006f), new Vector3(0.018f, 0.038f, 0.046f), Rotation.Euler(0f, 0f, 14f), Glove);
        for (var i = 0; i < 4; i++)
        {
            var z = 0.027f - i * 0.018f;
            Finger(m, new Vector3(0.026f, -0.03f, z), new Vector3(0.004f, -0.045f, z), new Vector3(-0.03f, -0.02f, z));
        }
        m.Cylinder(new Vector3(0.026f, 0.02f, -0.03f), new Vector3(-0.018f, 0.03f, 0.01f), 0.0098f, 0.0085f, Glove, 6, caps: false);
        Forearm(m, new Vector3(0.04f, -0.03f, -0.05f), new Vector3(0.12f, -0.2f, -0.42f), new Vector3(0.22f, -0.42f, -0.75f));
        return m.Build(name);
    }

    private static void RightHand(MeshBuilder m, GunHold hold)
    {
        var g = hold.Grip;
        // The back of the hand on the right of the wrist, tipped forward over it.
        Blob(m, g + new Vector3(0.03f, -0.008f, -0.012f), new Vector3(0.017f, 0.036f, 0.046f), Rotation.Euler(-10f, 0f, 12f), Glove);
        Blob(m, g + new Vector3(0.036f, 0.008f, -0.02f), new Vector3(0.008f, 0.02f, 0.03f), Rotation.Euler(-10f, 0f, 12f), GloveSeam);
        // Fingers wrap under the wrist and close on its far side.
        for (var i = 0; i < 3; i++)
        {
            var z = 0.012f - i * 0.02f;
            Finger(m, g + new Vector3(0.02f, -0.034f, z), g + new Vector3(-0.004f, -0.044f, z), g + new Vector3(-0.026f, -0.02f, z + 0.004f));
        }
        // The thumb over the top of the wrist.
        m.Cylinder(g + new Vector3(0.024f, 0.018f, -0.032f), g + new Vector3(-0.012f, 0.027f, 0.016f), 0.0098f, 0.0085f, Glove, 6, caps: false);
        m.Sphere(g + new Vector3(-0.012f, 0.027f, 0.016f), 0.0085f, Glove, 2, 5);
        // The trigger finger along the guard to the blade.
        var knuckle = g + new Vector3(0.012f, -0.03f, 0.03f);
        var bend = Vector3.Lerp(knuckle, hold.Trigger, 0.55f) + new Vector3(0.006f, -0.006f, 0f);
        Finger(m, knuckle, bend, hold.Trigger + new Vector3(0.004f, 0.004f, 0.004f));
        Forearm(m, g + new Vector3(0.036f, -0.03f, -0.05f), g + new Vector3(0.12f, -0.16f, -0.36f), g + new Vector3(0.24f, -0.38f, -0.7f));
    }

    private static void LeftHand(MeshBuilder m, GunHold hold)
    {
        var f = hold.Forend;
        // The palm carries the forend from below; the fingers close on its right, the thumb on its left.
        Blob(m, f + new Vector3(0.003f, -0.036f, 0f), new Vector3(0.031f, 0.014f, 0.048f), Rotation.Euler(0f, 0f, -8f), Glove);
        for (var i = 0; i < 4; i++)
        {
            var z = 0.032f - i * 0.019f;
            Finger(m, f + new Vector3(0.024f, -0.034f, z), f + new Vector3(0.034f, -0.016f, z), f + new Vector3(0.03f, 0.004f, z - 0.002f));
        }
        m.Cylinder(f + new Vector3(-0.02f, -0.036f, -0.02f), f + new Vector3(-0.03f, -0.012f, 0.022f), 0.0098f, 0.0088f, Glove, 6, caps: false);
        m.Sphere(f + new Vector3(-0.03f, -0.012f, 0.022f), 0.0088f, Glove, 2, 5);
        // The forearm runs back and in towards the body, under the gun, not straight down.
        Forearm(m, f + new Vector3(-0.012f, -0.05f, -0.045f), f + new Vector3(-0.14f, -0.14f, -0.3f), f + new Vector3(-0.3f, -0.3f, -0.62f));
    }

    /// <summary>A finger in two bent segments with rounded joints and tip.</summary>
    private static void Finger(MeshBuilder m, Vector3 root, Vector3 joint, Vector3 tip)
    {
        m.Cylinder(root, joint, 0.0092f, 0.0086f, Glove, 5, caps: false);
        m.Sphere(joint, 0.0088f, Glove, 2, 5);
        m.Cylinder(joint, tip, 0.0084f, 0.0078f, Glove, 5, caps: false);
        m.Sphere(tip, 0.008f, Glove, 2, 5);
    }

    /// <summary>A rounded lump (a palm, the back of a hand) turned by <paramref name="turn"/>.</summary>
    private static void Blob(MeshBuilder m, Vector3 center, Vector3 radii, Quaternion turn, Color color)
    {
        m.Push(center, turn);
        m.Sphere(Vector3.Zero, radii, color, 3, 7);
        m.Pop();
    }

    /// <summary>A gloved wrist, a cuff, then the jacket sleeve widening towards the elbow.</summary>
    private static void Forearm(MeshBuilder m, Vector3 wrist, Vector3 cuff, Vector3 elbow)
    {
        var cuffStart = Vector3.Lerp(wrist, cuff, 0.35f);
        m.Cylinder(wrist, cuffStart, 0.027f, 0.03f, Glove, 8, caps: false);
        m.Cylinder(cuffStart, cuff, 0.038f, 0.042f, Cuff, 8);
        m.Cylinder(cuff, elbow, 0.048f, 0.058f, Sleeve, 8, caps: false);
        m.Cylinder(Vector3.Lerp(cuff, elbow, 0.55f), Vector3.Lerp(cuff, elbow, 0.62f), 0.056f, 0.057f, SleeveShade, 8, caps: false);
    }
}
