/*
 * Prepares each scene on first request and then shares it, so tests must treat it as read-only.
 */
using Wildreach.Content.Landscapes;
using Wildreach.Content.Scenes;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

/// <summary>The three landscape scenes, each prepared once for all the tests that read them.</summary>
public static class PreparedScenes
{
    private static readonly Dictionary<int, LandscapeScene> Scenes = [];

    public static TheoryData<int> Indices => [GameScenes.StoryHunt, GameScenes.QuickHunt, GameScenes.SniperMissions];

    public static LandscapeScene Get(int index)
    {
        // Test classes may run in parallel; the lock stops two from preparing the same scene.
        lock (Scenes)
        {
            if (!Scenes.TryGetValue(index, out var scene))
            {
                scene = (LandscapeScene)GameScenes.Create().Get(index);
                // Preparation advances only while its steps are enumerated.
                foreach (var _ in scene.Prepare())
                {
                }
                // Stored after preparation, so a failed one is not kept.
                Scenes[index] = scene;
            }
            return scene;
        }
    }

    public static Landscape Land(int index) => Get(index).Assets.Land;
}
