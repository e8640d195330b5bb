using Wildreach.Engine.Core;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Navigation;

/// <summary>
/// The navigation grid and agents of one engine. The grid is baked when a scene has been built (and
/// dropped when the next load begins); agents move every frame after the sequences.
/// </summary>
public sealed class NavigationSystem : IEngineSystem
{
    private readonly EngineLoop loop;
    private readonly List<NavAgent> agents = [];

    internal NavigationSystem(EngineLoop loop)
    {
        this.loop = loop;
        var scenes = loop.Scenes;
        scenes.SceneUnloading += _ => Grid = null;
        scenes.SceneBuilt += _ => Bake();
        // Asked for first after its scene was built (a scene without agents at its start): bake now.
        if (scenes.ActiveIndex >= 0 && !scenes.IsSwitching)
            Grid = NavGridBaker.Bake(loop, Settings);
    }

    /// <summary>The baked grid of the current scene, or null when it has no terrain.</summary>
    public NavGrid? Grid { get; private set; }

    /// <summary>How the next bake works (cell size, slope, agent clearance).</summary>
    public NavBakeSettings Settings { get; set; } = new();

    public int AgentCount => agents.Count;

    FramePhase IEngineSystem.Phases => FramePhase.Animate;

    /// <summary>Agents move first; animators then see where they went.</summary>
    int IEngineSystem.Order => 0;

    void IEngineSystem.Run(FramePhase phase, float delta) => Update(delta);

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

    private void Update(float dt)
    {
        if (dt <= 0f)
            return;
        for (var i = 0; i < agents.Count; i++)
            agents[i].Tick(dt);
    }
}
