namespace Wildreach.Content.Player;

/// <summary>What the hunt's interface buttons call, and the key reminder the pause menu shows.</summary>
public sealed record HudCalls(
    Action Pause,
    Action Resume,
    Action Home,
    Action GiveAllWeapons,
    Action PickShotgun,
    Action PickSniper,
    Action<int> WatchVideoForGun,
    string KeysHint);
