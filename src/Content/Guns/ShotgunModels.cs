/*
 * Assembles shotgun meshes from the same primitives and GunParts helpers as the rifles, with butt,
 * receiver, barrels, forend and sights laid out along z. Each method stands alone and only appends
 * to the builder it is given, which makes it usable as a ShopGun.BuildModel. The receiver block is
 * the anchor: half its length either side of its centre gives the z where the barrels and most
 * forends start. Thin details are placed a fraction of a millimetre to a few millimetres proud of
 * the part below, because a surface at the same depth would flicker or vanish.
 */
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using static Wildreach.Content.Guns.GunParts;

namespace Wildreach.Content.Guns;

/// <summary>The six shotguns of the shop, modelled from shaped parts.</summary>
internal static class ShotgunModels
{
    /// <summary>A single-barrel break-action with an outside hammer and a plain walnut stock.</summary>
    public static void Farmhand(MeshBuilder m)
    {
        Prism(m, [new(-0.62f, 0.005f), new(-0.62f, -0.15f), new(-0.15f, -0.065f), new(-0.12f, 0.012f)], 0.021f, Walnut);
        ButtPad(m, -0.62f, 0.005f, -0.15f, 0.021f);
        // Centred on -0.02 and 0.2 long, so it ends at z = 0.08, where barrel and forend both
        // begin.
        Block(m, new Vector3(0f, -0.018f, -0.02f), new Vector3(0.046f, 0.06f, 0.2f), CaseHardened);
        m.Box(new Vector3(0f, 0.022f, -0.1f), new Vector3(0.008f, 0.03f, 0.016f), Blued, Rotation.Euler(-25f, 0f, 0f));
        Tube(m, 0f, 0.004f, 0.08f, 0.82f, 0.0135f, 0.0118f, Blued);
        Prism(m, [new(0.08f, -0.012f), new(0.36f, -0.016f), new(0.36f, -0.04f), new(0.08f, -0.052f)], 0.019f, Walnut);
        // The barrel's top is near 0.016 here, so the bead sits about 0.003 above it and 0.01
        // behind the muzzle.
        Bead(m, 0.019f, 0.81f, Brass);
        TriggerGroup(m, -0.05f, -0.048f, Blued);
    }

    /// <summary>An over-and-under double with a silver receiver, a vent rib and a pistol-grip stock.</summary>
    public static void Ridgeline(MeshBuilder m)
    {
        Prism(m, [new(-0.64f, 0.012f), new(-0.64f, -0.14f), new(-0.2f, -0.055f), new(-0.15f, 0.018f)], 0.021f, DarkWalnut);
        Prism(m, [new(-0.2f, -0.04f), new(-0.13f, -0.03f), new(-0.15f, -0.115f), new(-0.2f, -0.105f)], 0.02f, DarkWalnut);
        ButtPad(m, -0.64f, 0.012f, -0.14f, 0.021f);
        Block(m, new Vector3(0f, -0.012f, -0.04f), new Vector3(0.048f, 0.074f, 0.2f), Steel);
        // The receiver's side is at 0.024; this plate fills 0.024 to 0.025, and its twin does the
        // same on the other side.
        m.Box(new Vector3(0.0245f, -0.012f, -0.04f), new Vector3(0.001f, 0.05f, 0.14f), Brass);
        m.Box(new Vector3(-0.0245f, -0.012f, -0.04f), new Vector3(0.001f, 0.05f, 0.14f), Brass);
        // The two barrel axes are 0.026 apart and the breech radii add up to 0.025, leaving 0.001
        // between them. The taper widens that to 0.003 at the muzzle.
        Tube(m, 0f, 0.012f, 0.06f, 0.8f, 0.0125f, 0.0115f, Blued);
        Tube(m, 0f, -0.014f, 0.06f, 0.8f, 0.0125f, 0.0115f, Blued);
        VentRib(m, 0.018f, 0.07f, 0.8f, Blued);
        Prism(m, [new(0.07f, -0.02f), new(0.34f, -0.022f), new(0.34f, -0.05f), new(0.07f, -0.058f)], 0.021f, DarkWalnut);
        // Higher above the barrel than on a gun without a rib, since the rib lies between them.
        Bead(m, 0.03f, 0.795f, Steel);
        TriggerGroup(m, -0.07f, -0.05f, Steel);
    }

    /// <summary>A pump action in black synthetic: long receiver, tube magazine and a ribbed slide.</summary>
    public static void MarshPump(MeshBuilder m)
    {
        Prism(m, [new(-0.64f, 0.01f), new(-0.64f, -0.145f), new(-0.2f, -0.06f), new(-0.13f, 0.018f)], 0.022f, Synthetic);
        ButtPad(m, -0.64f, 0.01f, -0.145f, 0.022f);
        Block(m, new Vector3(0f, -0.012f, -0.005f), new Vector3(0.044f, 0.068f, 0.25f), Gunmetal);
        // Only on the +x side, with no mirrored twin. It reaches x = 0.0235, which is 0.0015
        // outside the receiver.
        m.Box(new Vector3(0.0225f, -0.006f, 0.03f), new Vector3(0.002f, 0.022f, 0.07f), Rubber);
        Tube(m, 0f, 0.008f, 0.12f, 0.84f, 0.0128f, 0.0125f, Blued);
        VentRib(m, 0.014f, 0.13f, 0.83f, Blued);
        Tube(m, 0f, -0.03f, 0.12f, 0.66f, 0.0115f, 0.0115f, Blued);
        // End cap of the magazine tube: it starts slightly wider than the tube and narrows to
        // 0.009.
        Tube(m, 0f, -0.03f, 0.66f, 0.68f, 0.0125f, 0.009f, Blued);
        // The slide's radius of 0.024 swallows the magazine tube and also cuts slightly into the
        // underside of the barrel, so no gap shows between them.
        Tube(m, 0f, -0.026f, 0.2f, 0.43f, 0.024f, 0.024f, Synthetic, 10);
        // Seven ribs, from 0.22 to 0.40, the last ending at 0.412, inside the slide's end at 0.43.
        // They share its axis and its 10 sides, so the flats line up and the ribs stand out by
        // 0.0015.
        for (var z = 0.22f; z < 0.42f; z += 0.03f)
            Tube(m, 0f, -0.026f, z, z + 0.012f, 0.0255f, 0.0255f, Rubber, 10);
        Bead(m, 0.024f, 0.83f, Ember);
        TriggerGroup(m, -0.07f, -0.05f, Synthetic);
    }

    /// <summary>A side-by-side double with a straight grip, splinter forend and double triggers.</summary>
    public static void Timber(MeshBuilder m)
    {
        Prism(m, [new(-0.6f, 0.006f), new(-0.6f, -0.135f), new(-0.14f, -0.05f), new(-0.12f, 0.016f)], 0.02f, Birch);
        ButtPad(m, -0.6f, 0.006f, -0.135f, 0.02f);
        Block(m, new Vector3(0f, -0.014f, -0.03f), new Vector3(0.056f, 0.062f, 0.18f), CaseHardened);
        m.Box(new Vector3(0f, 0.02f, -0.09f), new Vector3(0.012f, 0.01f, 0.05f), Blued);
        // At the breech the radius of 0.0138 exceeds the offset of 0.0135, so the barrels just
        // merge at x = 0. At the muzzle, 0.0128 leaves 0.0014 between them.
        Tube(m, 0.0135f, 0.002f, 0.06f, 0.72f, 0.0138f, 0.0128f, Blued);
        Tube(m, -0.0135f, 0.002f, 0.06f, 0.72f, 0.0138f, 0.0128f, Blued);
        // The rib runs the barrels' full length, 0.06 to 0.72, and covers the groove between them.
        m.Box(new Vector3(0f, 0.0135f, 0.39f), new Vector3(0.01f, 0.006f, 0.66f), Blued);
        Prism(m, [new(0.06f, -0.014f), new(0.28f, -0.014f), new(0.28f, -0.032f), new(0.06f, -0.042f)], 0.022f, Birch);
        Bead(m, 0.02f, 0.715f, Brass);
        TriggerGroup(m, -0.06f, -0.046f, Blued, doubleTrigger: true);
    }

    /// <summary>A gas-operated semi-automatic in olive, pistol grip and a red-dot sight.</summary>
    public static void Stormfront(MeshBuilder m)
    {
        Prism(m, [new(-0.6f, 0.02f), new(-0.6f, -0.13f), new(-0.26f, -0.06f), new(-0.2f, 0.012f)], 0.022f, Olive);
        // Bridges the butt and the receiver, whose rear face is at z = -0.12; the pistol grip
        // below is a separate prism.
        Prism(m, [new(-0.22f, 0.0f), new(-0.12f, -0.02f), new(-0.12f, -0.04f), new(-0.24f, -0.055f)], 0.021f, Olive);
        Prism(m, [new(-0.17f, -0.035f), new(-0.11f, -0.035f), new(-0.15f, -0.14f), new(-0.19f, -0.13f)], 0.02f, Olive);
        ButtPad(m, -0.6f, 0.02f, -0.13f, 0.022f);
        Block(m, new Vector3(0f, -0.01f, 0.0f), new Vector3(0.046f, 0.07f, 0.24f), Gunmetal);
        Rail(m, 0.03f, -0.1f, 0.1f);
        // Mounted 0.01 above the height given to the rail, as on the Warden; raise or lower the
        // two together.
        RedDot(m, 0.04f, -0.02f);
        Tube(m, 0f, 0.008f, 0.12f, 0.88f, 0.0128f, 0.0122f, Gunmetal);
        Tube(m, 0f, -0.03f, 0.12f, 0.6f, 0.012f, 0.012f, Gunmetal);
        // Hides the lower tube as far as z = 0.44; the rest of it, up to 0.6, stays visible under
        // the barrel.
        Prism(m, [new(0.12f, -0.006f), new(0.44f, -0.006f), new(0.44f, -0.05f), new(0.12f, -0.058f)], 0.024f, Olive);
        Bead(m, 0.024f, 0.875f, Ember);
        TriggerGroup(m, -0.075f, -0.046f, Synthetic);
    }

    /// <summary>A drum-fed magazine shotgun: boxy receiver, skeleton stock, drum and muzzle brake.</summary>
    public static void Warden(MeshBuilder m)
    {
        m.Box(new Vector3(0f, -0.02f, -0.44f), new Vector3(0.02f, 0.13f, 0.03f), Synthetic);
        Tube(m, 0f, 0.0f, -0.44f, -0.16f, 0.011f, 0.011f, Gunmetal, 8);
        Tube(m, 0f, -0.07f, -0.44f, -0.2f, 0.008f, 0.008f, Gunmetal, 8);
        // Overlaps the stock plate by 0.003, so the rubber joins it without a seam.
        m.Box(new Vector3(0f, -0.02f, -0.46f), new Vector3(0.03f, 0.15f, 0.016f), Rubber);
        Prism(m, [new(-0.17f, -0.035f), new(-0.11f, -0.035f), new(-0.15f, -0.15f), new(-0.19f, -0.14f)], 0.021f, Synthetic);
        Block(m, new Vector3(0f, -0.005f, -0.02f), new Vector3(0.05f, 0.085f, 0.3f), Synthetic);
        m.Box(new Vector3(0f, 0.02f, 0.0f), new Vector3(0.052f, 0.01f, 0.26f), Gunmetal);
        Rail(m, 0.042f, -0.14f, 0.3f);
        RedDot(m, 0.052f, -0.05f);
        // The drum's axis lies across the gun, along x. With radius 0.085 around y = -0.1 its top
        // reaches -0.015, well inside the receiver, whose underside is at -0.0475.
        m.Cylinder(new Vector3(-0.03f, -0.1f, 0.04f), new Vector3(0.03f, -0.1f, 0.04f), 0.085f, 0.085f, Synthetic, 14);
        // The hub is 0.001 longer than the drum at each end, which keeps its faces from coinciding
        // with the drum's.
        m.Cylinder(new Vector3(-0.031f, -0.1f, 0.04f), new Vector3(0.031f, -0.1f, 0.04f), 0.03f, 0.03f, Gunmetal, 10);
        Prism(m, [new(0.13f, 0.03f), new(0.46f, 0.03f), new(0.46f, -0.04f), new(0.13f, -0.05f)], 0.026f, Synthetic);
        Tube(m, 0f, 0.002f, 0.13f, 0.74f, 0.0135f, 0.0135f, Gunmetal);
        // Begins exactly where the barrel ends, at 0.74, with a larger radius and 8 sides.
        Tube(m, 0f, 0.002f, 0.74f, 0.81f, 0.02f, 0.02f, Blued, 8);
        TriggerGroup(m, -0.07f, -0.048f, Synthetic);
    }
}
