/*
 * Gives the game's scenes their indices, taken straight from SceneNumbers, and builds the list
 * that ties each index to a scene object. Create makes a new SceneList with new scene objects on
 * each call. A scene added here needs both its constant and its Register line, or its number leads
 * to no scene.
 */
using Wildreach.Engine.SceneFlow;
using Wildreach.Game;

namespace Wildreach.Content.Scenes;

/// <summary>The build list: every scene of the game by its index.</summary>
public static class GameScenes
{
    public const int Splash = SceneNumbers.Splash;
    public const int Menu = SceneNumbers.Menu;
    public const int StoryHunt = SceneNumbers.StoryHunt;
    public const int QuickHunt = SceneNumbers.QuickHunt;
    public const int SniperMissions = SceneNumbers.SniperMissions;
    public const int Ricochet = SceneNumbers.Ricochet;
    public const int AdTest = SceneNumbers.AdTest;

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
