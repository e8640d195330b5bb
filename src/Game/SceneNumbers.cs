namespace Wildreach.Game;

/// <summary>The build index of every scene, for the behaviours that load one.</summary>
public static class SceneNumbers
{
    public const int Splash = 0;
    public const int Menu = 1;
    public const int StoryHunt = 2;
    public const int QuickHunt = 3;
    public const int SniperMissions = 4;
    public const int Ricochet = 5;
    public const int AdTest = 6;
}
