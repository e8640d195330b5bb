using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;

namespace Wildreach.Game.Ads;

/// <summary>Switches the engine's whole log output on or off at start, for the rest of the run.</summary>
public class DisableLogs : Behaviour
{
    public bool ShowLogs = true;

    protected override void OnStart() => Log.Enabled = ShowLogs;
}
