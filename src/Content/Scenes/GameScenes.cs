using Wildreach.Engine.SceneFlow;

namespace Wildreach.Content.Scenes;

/// <summary>The build list: every scene of the game by its index.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Menu = 1;
    public const int StoryHunt = 2;
    public const int QuickHunt = 3;
    public const int SniperMissions = 4;
    public const int Ricochet = 5;
    public const int AdTest = 6;

    public static SceneList Create()
    {
        var list = new SceneList();
        list.Register(Splash, new SplashScene());
        list.Register(Menu, new MenuScene());
        list.Register(StoryHunt, new StoryHuntScene());
        list.Register(QuickHunt, new QuickHuntScene());
        list.Register(SniperMissions, new SniperMissionsScene());
        list.Register(Ricochet, new RicochetScene());
        list.Register(AdTest, new AdTestScene());
        return list;
    }
}
