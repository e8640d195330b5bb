namespace Wildreach.Engine.Raylib.UI;

/// <summary>The UI's typefaces, DejaVu Sans and DejaVu Sans Bold found on the system, and the atlas their glyphs share.</summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly FontFamily regular;
    private readonly FontFamily? bold;

    /// <summary>Looks the fonts up; glyphs are made later, on first use (the window must exist by then).</summary>
    public FontLibrary()
    {
        regular = new FontFamily("DejaVu Sans", FontLocator.Find("DejaVu Sans", FontLocator.RegularPaths), Atlas);
        var boldFile = FontLocator.Find("DejaVu Sans:bold", FontLocator.BoldPaths);
        bold = boldFile is null ? null : new FontFamily("DejaVu Sans Bold", boldFile, Atlas);
    }

    /// <summary>Glyphs of every face and the white texel plain shapes sample.</summary>
    public UiAtlas Atlas { get; } = new();

    public FontFamily Family(bool isBold) => isBold && bold is not null ? bold : regular;

    public void Dispose() => Atlas.Dispose();
}
