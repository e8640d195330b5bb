using Wildreach.Engine.Core;

namespace Wildreach.Game.Viewer;

/// <summary>Opens and closes the full-screen map of a hunting scene.</summary>
public class LargeMap : Behaviour
{
    /// <summary>The large map view is open (it stays so across scene loads until closed).</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static bool isMapOpen;
}
