/*
 * Checks that a font size is rounded up to an atlas size, held between 6 and 256, and that the
 * codepoint list covers the characters the interface draws.
 */
using Wildreach.Engine.Raylib.UI;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.UI;

public sealed class FontFamilyTests
{
    [Theory]
    [InlineData(21.33f, 22)]
    [InlineData(32f, 32)]
    [InlineData(48f, 48)]
    [InlineData(49f, 56)]
    [InlineData(2f, 6)]
    [InlineData(900f, 256)]
    public void SizesGetAnAtlasAtOrJustAboveThem(float size, int bucket) => Assert.Equal(bucket, FontFamily.Bucket(size));

    [Fact]
    public void TheAtlasesHoldLatin1AndTheInterfaceSymbols()
    {
        var set = FontFamily.Codepoints.ToHashSet();
        Assert.All("AzÅäßé€•✓★←→…", c => Assert.Contains(c, set));
        // Equal counts show that no codepoint is listed twice.
        Assert.Equal(set.Count, FontFamily.Codepoints.Length);
    }
}
