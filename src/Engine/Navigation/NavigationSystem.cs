using Wildreach.Engine.Core;

namespace Wildreach.Engine.Navigation;

/// <summary>
/// The navigation grid and agents of one engine. The grid is baked when a scene has been built (and
/// dropped when the next load begins); agents move every frame after the sequences.
/// </summary>
public sealed class NavigationSystem
{
    private readonly EngineLoop loop;
    private readonly List<NavAgent> agents = [];

    internal NavigationSystem(EngineLoop loop)
    {
        this.loop = loop;
        loop.Scenes.SceneUnloading += _ => Grid = null;
        loop.Scenes.SceneBuilt += _ => Bake();
    }

    /// <summary>The baked grid of the current scene, or null when it has no terrain.</summary>
    public NavGrid? Grid { get; private set; }

    /// <summary>How the next bake works (cell size, slope, agent clearance).</summary>
    public NavBakeSettings Settings { get; set; } = new();

    public int AgentCount => agents.Count;

    /// <summary>Bakes the grid from the terrain and static colliders now active and puts every agent back on it.</summary>
    public NavGrid? Bake()
    {
        Grid = NavGridBaker.Bake(loop, Settings);
        foreach (var agent in agents)
            agent.GridChanged();
        return Grid;
    }

    internal void Add(NavAgent agent) => agents.Add(agent);

    internal void Remove(NavAgent agent) => agents.Remove(agent);

    internal void Update(float dt)
    {
        if (dt <= 0f)
            return;
        for (var i = 0; i < agents.Count; i++)
            agents[i].Tick(dt);
    }
}
