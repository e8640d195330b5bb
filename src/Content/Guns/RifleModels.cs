/*
 * Builds the meshes of bolt, lever and semi-automatic rifles by appending coloured primitives to a
 * MeshBuilder passed in by the caller. Each public method has the shape ShopGun.BuildModel
 * expects, returns nothing and keeps no state, so its whole result is what it adds to the builder.
 * The models share one frame: the barrel runs along z with the butt at negative z, y is up, and x
 * = 0 is the middle plane. Prism outlines list (z, y) pairs, while Box and Cylinder take x, y, z.
 * Neighbouring parts meet through repeated literal numbers, so moving one part means moving those
 * that touch it.
 */
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using static Wildreach.Content.Guns.GunParts;

namespace Wildreach.Content.Guns;

/// <summary>The five sniper rifles of the shop, modelled from shaped parts.</summary>
internal static class RifleModels
{
    /// <summary>A one-piece stock with the forend running under the barrel.</summary>
    private static void HuntingStock(MeshBuilder m, Color wood, float foreEnd, bool monteCarlo)
    {
        // Height of the stock's top line at its front; the butt end sits 0.008 lower. With
        // monteCarlo false this gives 0.012 at the front and 0.004 at the butt.
        var comb = monteCarlo ? 0.03f : 0.012f;
        Prism(m, [new(-0.7f, comb - 0.008f), new(-0.7f, -0.14f), new(-0.22f, -0.065f), new(-0.2f, comb)], 0.021f, wood);
        Prism(m, [new(-0.24f, -0.02f), new(-0.15f, -0.026f), new(-0.17f, -0.11f), new(-0.22f, -0.105f)], 0.02f, wood);
        // The tip is cut back 0.02 at the bottom, so a foreEnd of 0.3 puts the upper corner at 0.3
        // and the lower one at 0.28. foreEnd must stay well ahead of -0.2, where this piece meets
        // the butt.
        Prism(m, [new(-0.2f, 0.006f), new(foreEnd, -0.004f), new(foreEnd - 0.02f, -0.036f), new(-0.2f, -0.058f)], 0.021f, wood);
        // Repeats the rear edge of the first prism; change both together or the pad no longer
        // matches the wood.
        ButtPad(m, -0.7f, comb - 0.008f, -0.14f, 0.021f);
    }

    /// <summary>The starter bolt rifle: birch stock, slim barrel and a plain 4× scope.</summary>
    public static void Pathfinder(MeshBuilder m)
    {
        HuntingStock(m, Birch, 0.3f, monteCarlo: false);
        Tube(m, 0f, 0.004f, -0.16f, 0.1f, 0.017f, 0.017f, Blued, 10);
        // Starts at 0.1, where the wider receiver tube ends, and shares its height of 0.004, which
        // keeps the two on one axis.
        Tube(m, 0f, 0.004f, 0.1f, 0.86f, 0.012f, 0.0085f, Blued);
        BoltHandle(m, -0.1f, 0.01f, Blued);
        Scope(m, 0.068f, -0.14f, 0.2f, 0.0125f, 0.021f, Blued);
        BoxMagazine(m, -0.03f, -0.05f, 0.012f, 0.07f, Blued, 0f);
        TriggerGroup(m, -0.12f, -0.05f, Blued);
        // The butt's underside is at about -0.124 where z is -0.6, so the rear swivel meets the
        // wood. The front one depends on the foreEnd given to HuntingStock and must move with it.
        Swivels(m, -0.6f, -0.125f, 0.26f, -0.034f);
    }

    /// <summary>A short carbine with a forward-mounted scout scope and a detachable magazine.</summary>
    public static void Scout(MeshBuilder m)
    {
        HuntingStock(m, Walnut, 0.24f, monteCarlo: false);
        Tube(m, 0f, 0.004f, -0.16f, 0.1f, 0.017f, 0.017f, Gunmetal, 10);
        Tube(m, 0f, 0.004f, 0.1f, 0.66f, 0.0125f, 0.0105f, Gunmetal);
        Tube(m, 0f, 0.004f, 0.66f, 0.7f, 0.015f, 0.015f, Blued, 8);
        BoltHandle(m, -0.1f, 0.01f, Gunmetal);
        // Base for the forward scope: it covers z 0.11 to 0.29, with its top at 0.032.
        m.Box(new Vector3(0f, 0.028f, 0.2f), new Vector3(0.018f, 0.008f, 0.18f), Blued);
        Scope(m, 0.055f, 0.12f, 0.34f, 0.011f, 0.016f, Synthetic);
        m.Box(new Vector3(0f, 0.03f, -0.15f), new Vector3(0.02f, 0.02f, 0.012f), Blued);
        BoxMagazine(m, -0.03f, -0.05f, 0.05f, 0.075f, Synthetic, 5f);
        TriggerGroup(m, -0.12f, -0.05f, Blued);
        Swivels(m, -0.6f, -0.125f, 0.2f, -0.032f);
    }

    /// <summary>A lever action: straight-grip stock, flat brass-sided receiver, loop lever, octagon barrel and tube magazine.</summary>
    public static void Prairie(MeshBuilder m)
    {
        Prism(m, [new(-0.66f, 0.0f), new(-0.66f, -0.14f), new(-0.16f, -0.055f), new(-0.13f, 0.01f)], 0.02f, Walnut);
        ButtPad(m, -0.66f, 0.0f, -0.14f, 0.02f);
        Block(m, new Vector3(0f, -0.016f, -0.02f), new Vector3(0.04f, 0.07f, 0.22f), Blued);
        // The receiver is 0.04 wide, so its side lies at 0.02. A plate 0.001 thick centred on
        // 0.0205 fills 0.020 to 0.021 and shows just outside the steel; the next line mirrors it.
        m.Box(new Vector3(0.0205f, -0.016f, -0.02f), new Vector3(0.001f, 0.05f, 0.17f), Brass);
        m.Box(new Vector3(-0.0205f, -0.016f, -0.02f), new Vector3(0.001f, 0.05f, 0.17f), Brass);
        Tube(m, 0f, 0.004f, 0.09f, 0.8f, 0.0145f, 0.0135f, Blued, 8);
        // The magazine tube stops 0.06 short of the muzzle, and the walnut forend encloses its
        // height as far as z = 0.3.
        Tube(m, 0f, -0.026f, 0.09f, 0.74f, 0.01f, 0.01f, Blued, 8);
        Prism(m, [new(0.09f, -0.012f), new(0.3f, -0.014f), new(0.3f, -0.046f), new(0.09f, -0.05f)], 0.02f, Walnut);
        m.Box(new Vector3(0f, -0.02f, 0.6f), new Vector3(0.03f, 0.01f, 0.012f), Blued);
        // The loop lever behind the trigger.
        m.Box(new Vector3(0f, -0.088f, -0.06f), new Vector3(0.008f, 0.008f, 0.13f), Blued);
        // Runs from y -0.05 down to -0.09, tying the lever's upper bar to the receiver, whose
        // underside is at -0.051.
        m.Box(new Vector3(0f, -0.07f, 0.003f), new Vector3(0.008f, 0.04f, 0.008f), Blued);
        m.Box(new Vector3(0f, -0.115f, -0.08f), new Vector3(0.008f, 0.008f, 0.09f), Blued);
        // This upright and the next stand at z -0.125 and -0.035, the two ends of the lower bar,
        // and so close the loop.
        m.Box(new Vector3(0f, -0.1f, -0.125f), new Vector3(0.008f, 0.034f, 0.008f), Blued);
        m.Box(new Vector3(0f, -0.1f, -0.035f), new Vector3(0.008f, 0.034f, 0.008f), Blued);
        m.Box(new Vector3(0f, -0.06f, -0.03f), new Vector3(0.005f, 0.026f, 0.006f), Blued, Rotation.Euler(-12f, 0f, 0f));
        m.Box(new Vector3(0f, 0.026f, -0.13f), new Vector3(0.007f, 0.02f, 0.014f), Blued, Rotation.Euler(-30f, 0f, 0f));
        Scope(m, 0.06f, -0.12f, 0.16f, 0.0115f, 0.018f, Blued);
        Swivels(m, -0.56f, -0.125f, 0.25f, -0.04f);
    }

    /// <summary>A heavy magnum: laminated thumbhole stock, long fluted barrel, muzzle brake, 10× scope and a bipod.</summary>
    public static void Longshot(MeshBuilder m)
    {
        // Thumbhole stock: butt, comb bridge, grip and the lower bar that closes the hole.
        Prism(m, [new(-0.74f, 0.032f), new(-0.74f, -0.14f), new(-0.44f, -0.105f), new(-0.44f, 0.032f)], 0.022f, Laminate);
        // The hole is simply the space the pieces leave free: behind it the butt ends at z -0.44,
        // above it this bridge has its underside at 0.0 to -0.01, and the grip and lower bar close
        // the rest.
        Prism(m, [new(-0.44f, 0.032f), new(-0.2f, 0.01f), new(-0.2f, -0.01f), new(-0.44f, 0.0f)], 0.022f, Laminate);
        Prism(m, [new(-0.28f, 0.0f), new(-0.19f, -0.008f), new(-0.2f, -0.13f), new(-0.27f, -0.13f)], 0.021f, Laminate);
        Prism(m, [new(-0.44f, -0.105f), new(-0.44f, -0.075f), new(-0.27f, -0.105f), new(-0.27f, -0.13f)], 0.021f, Laminate);
        Prism(m, [new(-0.2f, 0.008f), new(0.36f, -0.002f), new(0.34f, -0.04f), new(-0.2f, -0.06f)], 0.024f, Laminate);
        ButtPad(m, -0.74f, 0.032f, -0.14f, 0.022f);
        Tube(m, 0f, 0.004f, -0.17f, 0.1f, 0.018f, 0.018f, Gunmetal, 10);
        Tube(m, 0f, 0.004f, 0.1f, 0.96f, 0.0145f, 0.012f, Blued, 8);
        Tube(m, 0f, 0.004f, 0.96f, 1.03f, 0.017f, 0.017f, Gunmetal, 8);
        // Runs three times, at 0.975, 0.995 and 1.015. Each box is 0.036 wide against a brake
        // diameter of 0.034, so it shows 0.001 on either side.
        for (var z = 0.975f; z < 1.02f; z += 0.02f)
            m.Box(new Vector3(0f, 0.004f, z), new Vector3(0.036f, 0.006f, 0.006f), Rubber);
        BoltHandle(m, -0.11f, 0.01f, Steel);
        Scope(m, 0.078f, -0.16f, 0.26f, 0.015f, 0.029f, Synthetic, bigTurrets: true);
        BoxMagazine(m, -0.03f, -0.05f, 0.014f, 0.08f, Gunmetal, 0f);
        TriggerGroup(m, -0.13f, -0.05f, Gunmetal);
        // The bipod, folded down for the shot.
        m.Box(new Vector3(0f, -0.05f, 0.3f), new Vector3(0.03f, 0.016f, 0.03f), Gunmetal);
        // The legs begin inside the block above, whose underside is at -0.058. Their lower ends
        // are also the centres of the rubber feet, so both pairs of coordinates must change
        // together.
        m.Cylinder(new Vector3(0.012f, -0.055f, 0.3f), new Vector3(0.05f, -0.2f, 0.33f), 0.005f, 0.005f, Gunmetal, 6);
        m.Cylinder(new Vector3(-0.012f, -0.055f, 0.3f), new Vector3(-0.05f, -0.2f, 0.33f), 0.005f, 0.005f, Gunmetal, 6);
        m.Sphere(new Vector3(0.05f, -0.2f, 0.33f), 0.008f, Rubber, 3, 6);
        m.Sphere(new Vector3(-0.05f, -0.2f, 0.33f), 0.008f, Rubber, 3, 6);
    }

    /// <summary>A modern semi-automatic in tan: flat-top receiver, long handguard, box magazine, suppressor and a tactical scope.</summary>
    public static void Thunderpeak(MeshBuilder m)
    {
        Block(m, new Vector3(0f, -0.005f, -0.6f), new Vector3(0.03f, 0.12f, 0.15f), Tan);
        Block(m, new Vector3(0f, 0.045f, -0.6f), new Vector3(0.026f, 0.025f, 0.11f), Tan);
        m.Box(new Vector3(0f, -0.01f, -0.68f), new Vector3(0.034f, 0.13f, 0.016f), Rubber);
        // Overlaps the stock block by 0.005 and the receiver by 0.01, so no gap shows at either
        // end.
        Tube(m, 0f, 0.005f, -0.53f, -0.16f, 0.014f, 0.014f, Gunmetal, 8);
        Prism(m, [new(-0.2f, -0.035f), new(-0.13f, -0.035f), new(-0.16f, -0.15f), new(-0.21f, -0.14f)], 0.02f, Tan);
        Block(m, new Vector3(0f, 0.0f, -0.04f), new Vector3(0.05f, 0.05f, 0.26f), Gunmetal);
        Block(m, new Vector3(0f, -0.04f, -0.06f), new Vector3(0.045f, 0.04f, 0.2f), Tan);
        // One rail spans receiver and handguard: -0.17 is the receiver's rear face and 0.5 the
        // handguard's front.
        Rail(m, 0.03f, -0.17f, 0.5f);
        BoxMagazine(m, 0.02f, -0.06f, 0.12f, 0.07f, Gunmetal, 10f);
        Prism(m, [new(0.09f, 0.024f), new(0.5f, 0.024f), new(0.5f, -0.03f), new(0.09f, -0.03f)], 0.025f, Tan);
        // Gives five panels, from 0.14 to 0.42; the next step, 0.49, is past the limit and would
        // almost reach the handguard's end at 0.5.
        for (var z = 0.14f; z < 0.48f; z += 0.07f)
            m.Box(new Vector3(0f, -0.003f, z), new Vector3(0.052f, 0.014f, 0.03f), Gunmetal);
        Tube(m, 0f, 0.0f, 0.5f, 0.76f, 0.011f, 0.011f, Gunmetal);
        Tube(m, 0f, 0.0f, 0.76f, 0.96f, 0.022f, 0.022f, Synthetic, 12);
        Scope(m, 0.085f, -0.18f, 0.22f, 0.015f, 0.026f, Synthetic, bigTurrets: true);
        TriggerGroup(m, -0.1f, -0.05f, Gunmetal);
    }
}
