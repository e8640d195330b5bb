using Wildreach.Engine.UI;
using Wildreach.Game.Missions;

namespace Wildreach.Content.Scenes.Missions;

/// <summary>What the scene wires further once the mission's screens are built: the hunt clock, the failure panel's reason, the report of the shot and the quarry's name.</summary>
public sealed record MissionScreens(Text Clock, Text FailReason, ShotReport Report, Text Quarry);
