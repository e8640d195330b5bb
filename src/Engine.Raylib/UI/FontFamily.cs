using Wildreach.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// One typeface at every pixel size the UI asks for: each size gets its own face, whose glyphs are made
/// on first use at (or a hair above) the size they are drawn at, so they stay crisp. Without a TrueType
/// file it draws raylib's built-in font, scaled.
/// </summary>
internal sealed class FontFamily : IGlyphMetrics
{
    private const int MinBucket = 6;
    private const int MaxBucket = 256;
    private static readonly HashSet<int> Drawn = [.. BuildCodepoints()];
    private readonly byte[]? data;
    private readonly UiAtlas atlas;
    private readonly Dictionary<int, FontFace> faces = [];
    private FontFace? builtIn;

    public FontFamily(string name, string? file, UiAtlas atlas)
    {
        this.atlas = atlas;
        if (file is null)
        {
            Log.Warning($"No TrueType file for {name}: the UI uses the built-in font.");
            return;
        }
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (IOException e)
        {
            Log.Warning($"Font {file} could not be read ({e.Message}): the UI uses the built-in font.");
        }
    }

    /// <summary>The characters the faces draw: Latin-1 and the symbols the game's texts use. Others are drawn as '?'.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    public static bool Draws(int codepoint) => Drawn.Contains(codepoint);

    /// <summary>Sizes up to 48 px get a face each; larger ones share one per 8 px.</summary>
    public static int Bucket(float pixelSize)
    {
        var px = (int)MathF.Ceiling(pixelSize - 0.01f);
        if (px > 48)
            px = (px + 7) / 8 * 8;
        return Math.Clamp(px, MinBucket, MaxBucket);
    }

    public FontFace Face(float pixelSize)
    {
        if (data is null)
            return BuiltIn();
        var bucket = Bucket(pixelSize);
        if (faces.TryGetValue(bucket, out var face))
            return face;
        face = new FontFace(data, bucket, atlas);
        faces[bucket] = face;
        return face;
    }

    public float Advance(int codepoint, float pixelSize)
    {
        var face = Face(pixelSize);
        return face.Advance(codepoint) * pixelSize / face.BaseSize;
    }

    private FontFace BuiltIn()
    {
        if (builtIn is null)
        {
            var font = Rl.GetFontDefault();
            builtIn = new FontFace(font, extraAdvance: MathF.Max(1f, font.BaseSize / 10f));
        }
        return builtIn;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 255; c++)
            list.Add(c);
        // Punctuation, arrows, marks and shapes the interface draws.
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2194, 0x21BB, 0x221E, 0x2212,
            0x25A0, 0x25A1, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CB, 0x25CF,
            0x2605, 0x2606, 0x2630, 0x2665, 0x2699, 0x26A0,
            0x2713, 0x2714, 0x2715, 0x2716, 0x2717, 0x2718,
        ]);
        return [.. list];
    }
}
