using Wildreach.Engine.Maths;

namespace Wildreach.Engine.SceneFlow;

/// <summary>
/// A scene built in code. <see cref="Prepare"/> makes the heavy data (terrain, meshes, navigation input)
/// in steps that report progress, so a background load can spread it over frames; <see cref="Build"/>
/// then creates the scene objects.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Heavy preparation in steps; each yielded value is the progress so far (0–1).</summary>
    public virtual IEnumerable<float> Prepare()
    {
        yield break;
    }

    /// <summary>Creates the scene's objects. Their hooks run after the whole build, in creation order.</summary>
    public abstract void Build();

    /// <summary>
    /// Lets go of what <see cref="Prepare"/> made and kept, so that the next load prepares again. Called when
    /// a load of another scene begins, unless this scene is the one showing.
    /// </summary>
    public virtual void ReleasePrepared()
    {
    }

    /// <summary>Where the benchmark flies the main camera <paramref name="seconds"/> into its run; null keeps it still.</summary>
    public virtual Pose? BenchPose(float seconds) => null;
}
