using Wildreach.Engine.UI;
using Wildreach.Game.Missions;

namespace Wildreach.Content.Scenes.Missions;

/// <summary>
/// What the scene wires further once the mission's screens are built: the hunt clock (and its twin in the scope's corner,
/// for a timed hunt), the failure panel's reason, the briefing's quarry line and the report of the shot.
/// </summary>
public sealed record MissionScreens(Text Clock, Text? ScopeClock, Text FailReason, Text Quarry, ShotReport Report);
