namespace Wildreach.Engine.Raylib.UI;

/// <summary>The UI's typefaces: DejaVu Sans and DejaVu Sans Bold, found on the system.</summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly FontFamily regular;
    private readonly FontFamily? bold;

    /// <summary>Looks the fonts up; atlases are made later, on first use (the window must exist by then).</summary>
    public FontLibrary()
    {
        regular = new FontFamily("DejaVu Sans", FontLocator.Find("DejaVu Sans", FontLocator.RegularPaths));
        var boldFile = FontLocator.Find("DejaVu Sans:bold", FontLocator.BoldPaths);
        bold = boldFile is null ? null : new FontFamily("DejaVu Sans Bold", boldFile);
    }

    public FontFamily Family(bool isBold) => isBold && bold is not null ? bold : regular;

    public void Dispose()
    {
        regular.Dispose();
        bold?.Dispose();
    }
}
