/*
 * Checks how a captured frame is told to be blank.
 */
using Wildreach.Engine.Raylib.Platform;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Platform;

public sealed class ScreenCaptureTests
{
    [Fact]
    public void AFrameOfOneColourIsBlankAndOneDifferingPixelIsNot()
    {
        var pixels = Enumerable.Repeat(0xFF336699u, 1280 * 720).ToArray();
        Assert.True(ScreenCapture.IsSingleColour(pixels));
        // Only the last pixel changes, by one step, so a sampled or tolerant comparison would
        // fail.
        pixels[^1] = 0xFF336698u;
        Assert.False(ScreenCapture.IsSingleColour(pixels));
    }
}
