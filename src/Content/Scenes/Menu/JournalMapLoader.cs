using System.Collections.Concurrent;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Map;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>
/// Draws the map of the landscape the journal's map tab shows: the landscape is made a step a frame
/// while the tab is open, so the menu never stalls on it, then painted as the hunt's map is and kept for
/// the rest of the run.
/// </summary>
public sealed class JournalMapLoader : Behaviour
{
    private static readonly ConcurrentDictionary<string, (Texture Picture, float Extent)> Drawn = new(StringComparer.Ordinal);

    public JournalPage Page { get; set; } = null!;

    public Image Picture { get; set; } = null!;

    /// <summary>Says the map is being drawn; hidden once it shows.</summary>
    public SceneObject Note { get; set; } = null!;

    private string shown = "";
    private string making = "";
    private LandscapeGenerator? generator;
    private IEnumerator<float>? steps;

    protected override void OnFrame()
    {
        var wanted = Page.MapLandscape;
        if (wanted == shown)
            return;
        if (Drawn.TryGetValue(wanted, out var map))
        {
            Show(wanted, map);
            return;
        }
        var design = JournalPanel.Grounds.FirstOrDefault(g => g.Name == wanted);
        if (design is null)
            return;
        Picture.Texture = null;
        Picture.Color = new Color(0.86f, 0.8f, 0.66f);
        Note.SetActive(true);
        if (making != wanted)
        {
            making = wanted;
            generator = new LandscapeGenerator(design);
            steps = generator.Steps().GetEnumerator();
        }
        if (steps!.MoveNext())
            return;
        var land = generator!.Landscape;
        map = Drawn.GetOrAdd(wanted, (MapPicture.Of(land), land.Extent));
        steps.Dispose();
        (generator, steps, making) = (null, null, "");
        Show(wanted, map);
    }

    private void Show(string landscape, (Texture Picture, float Extent) map)
    {
        shown = landscape;
        Picture.Texture = map.Picture;
        Picture.Color = Color.White;
        Note.SetActive(false);
        Page.MapExtent = map.Extent;
        Page.ShowMap();
    }
}
