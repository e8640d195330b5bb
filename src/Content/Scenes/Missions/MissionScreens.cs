using Wildreach.Engine.UI;

namespace Wildreach.Content.Scenes.Missions;

/// <summary>What the scene wires further once the mission's screens are built: the hunt clock and the failure panel's reason.</summary>
public sealed record MissionScreens(Text Clock, Text FailReason, Text Quarry);
