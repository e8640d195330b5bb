using Wildreach.Engine.Core;
using Wildreach.Game.Animals;

namespace Wildreach.Content.Scenes.Missions;

/// <summary>
/// The built hunts of the sniper scene: one stage group per <see cref="Game.Missions.MissionGroup"/> (in its
/// order), the extra wolves and elephants, and the animals of the mission that plays.
/// </summary>
public sealed record MissionHunt(SceneObject[] Groups, SceneObject[] Wolves, SceneObject[] Elephants, IReadOnlyList<Animal_AI> Playing);
