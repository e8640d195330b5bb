using System.Numerics;
using Wildreach.Content.Sounds;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// What makes one hunting ground: its shape, water, woods, props, places and mood. The generator calls
/// the steps in order: <see cref="LayOut"/>, <see cref="BaseHeight"/> for every sample (then carves
/// clearings, paths and water), <see cref="PlaceProps"/>, the ground colours, <see cref="LayOutPlaces"/>
/// and the <see cref="PlantRules"/>.
/// </summary>
public abstract class LandscapeDesign
{
    public abstract string Name { get; }

    /// <summary>Everything about the layout follows from this seed.</summary>
    public abstract int Seed { get; }

    public abstract int StageCount { get; }

    /// <summary>Cells along each side (a multiple of <see cref="TerrainMesher.ChunkCells"/>): a hunting ground's, or fewer for a backdrop.</summary>
    public virtual int Span => Landscape.Cells;

    public abstract LandscapeMood Mood { get; }

    public abstract GroundPalette Palette { get; }

    /// <summary>The ambience loops that play everywhere (wind, birds).</summary>
    public abstract IReadOnlyList<(SoundId Sound, float Volume)> Ambience { get; }

    /// <summary>Clearings, paths and water, before the ground is shaped.</summary>
    public abstract void LayOut(Landscape land, ref ScatterRandom random);

    /// <summary>The ground height at a world point before clearings, paths and water are carved in.</summary>
    public abstract float BaseHeight(float x, float z);

    /// <summary>How wooded the ground is at a point (0 open, 1 deep forest): the forest floor colour and the tree rules read it.</summary>
    public abstract float Woodland(Landscape land, Vector2 p);

    /// <summary>Cabins, towers, fences, bridges and logs on the shaped ground (they may level it).</summary>
    public abstract void PlaceProps(Landscape land, ref ScatterRandom random);

    /// <summary>Stage starts, hunting areas, towers and lookouts.</summary>
    public abstract LandscapePlaces LayOutPlaces(Landscape land, ref ScatterRandom random);

    public abstract IReadOnlyList<PlantRule> PlantRules { get; }

    /// <summary>
    /// Share of the usual distances (<see cref="VegetationReach"/>) at which plants take their coarser models.
    /// A backdrop seen from one spot, where nothing is looked at through a scope, can take them sooner.
    /// </summary>
    public virtual float PlantReach => 1f;

    /// <summary>Share of the usual distances (<see cref="TerrainLod.Distances"/>) at which terrain chunks take their coarser meshes.</summary>
    public virtual float GroundReach => 1f;

    /// <summary>The ground points (x, z) the bench flight passes, in order; it loops back to the first.</summary>
    public abstract IReadOnlyList<Vector2> BenchRoute { get; }
}
