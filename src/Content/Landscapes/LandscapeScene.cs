using Wildreach.Engine.Maths;
using Wildreach.Engine.SceneFlow;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// A hunting scene standing on a generated landscape. The landscape and its assets are made by the
/// first <see cref="Prepare"/> and kept until another scene's load lets them go, so loading the scene
/// again (say, back from the menu) only creates its objects.
/// </summary>
public abstract class LandscapeScene(LandscapeDesign design) : SceneDefinition
{
    private LandscapeAssets? assets;

    public override string Name => design.Name;

    public LandscapeDesign Design => design;

    /// <summary>The prepared landscape; the scene's own content reads its places.</summary>
    public LandscapeAssets Assets => assets ?? throw new InvalidOperationException($"{Name} is not prepared yet.");

    public bool IsPrepared => assets is not null;

    public override IEnumerable<float> Prepare()
    {
        if (assets is not null)
            yield break;
        var generator = new LandscapeGenerator(design);
        foreach (var p in generator.Steps())
            yield return p * 0.75f;
        foreach (var p in LandscapeAssets.Prepare(generator.Landscape, a => assets = a))
            yield return 0.75f + p * 0.25f;
    }

    public override void ReleasePrepared() => assets = null;

    public override void Build()
    {
        if (assets is null)
        {
            foreach (var _ in Prepare())
            {
            }
        }
        LandscapeBuilder.Build(Assets, Mood);
        BuildContent(Assets.Land);
    }

    /// <summary>The light and air the scene is built under; each load builds them anew, so nothing is put back afterwards.</summary>
    protected virtual LandscapeMood Mood => design.Mood;

    /// <summary>What the scene adds on top of the landscape (level managers, player, animals).</summary>
    protected virtual void BuildContent(Landscape land)
    {
    }

    public override Pose? BenchPose(float seconds) => assets?.Flight.PoseAt(seconds);
}
