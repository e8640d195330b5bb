using System.Numerics;
using Wildreach.Content.Map;
using Xunit;

namespace Wildreach.Content.Tests.Map;

public class MapFramingTests
{
    [Theory]
    // width ÷ height → the size at which a land 300 m either side of its middle just fits
    [InlineData(16f / 9f, 300f)]
    [InlineData(1f, 300f)]
    [InlineData(0.5f, 600f)] // a tall window: the width decides
    public void TheWholeLandFitsOnceTheNarrowerSideSpansIt(float aspect, float fit) => Assert.Equal(fit, MapFraming.Fit(300f, aspect), 3);

    [Theory]
    // anchor (x, z) at its size, the size now → the camera; the whole land fits at 300
    [InlineData(100f, 250f, 170f, 170f, 100f, 250f)] // no zoom: where it was left
    [InlineData(100f, 250f, 170f, 120f, 100f, 250f)] // zoomed in: likewise
    [InlineData(100f, 250f, 170f, 235f, 50f, 125f)] // halfway out: halfway to the middle
    [InlineData(100f, 250f, 170f, 300f, 0f, 0f)] // the whole land in view: the middle
    [InlineData(100f, 250f, 170f, 950f, 0f, 0f)] // and further out still
    [InlineData(-40f, -90f, 400f, 950f, -40f, -90f)] // left there by a drag with the whole land in view
    public void ZoomingOutDrawsTheCameraToTheMiddleInStepWithTheZoom(float x, float z, float anchorSize, float size, float wantX, float wantZ)
    {
        var at = MapFraming.Zoomed(new Vector2(x, z), anchorSize, size, fit: 300f);
        Assert.Equal(wantX, at.X, 3);
        Assert.Equal(wantZ, at.Y, 3);
    }

    [Theory]
    // at, by, half the view → the camera along the axis, on a land 300 m either side of its middle
    [InlineData(0f, -113f, 170f, -113f)] // within the land: as far as dragged
    [InlineData(0f, -283f, 170f, -130f)] // stops with the view's edge on the land's
    [InlineData(0f, 283f, 170f, 130f)]
    [InlineData(0f, -94f, 302f, -2f)] // the land as wide as the view: hardly moves
    [InlineData(250f, 47f, 170f, 250f)] // opened over the edge: no further out
    [InlineData(250f, -47f, 170f, 203f)] // but back in freely
    [InlineData(250f, -600f, 170f, -250f)] // and over to the other side no further than it stood
    [InlineData(0f, 900f, 950f, 650f)] // zoomed out past the land: the whole land stays in view
    [InlineData(0f, -900f, 950f, -650f)]
    public void ADragKeepsTheLandFramingTheView(float at, float by, float half, float want) =>
        Assert.Equal(want, MapFraming.Dragged(at, by, half, 300f), 3);
}
