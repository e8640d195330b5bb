/*
 * Checks how software rendering is recognised from a renderer's name, and when it is to be
 * expected on Linux from environment variables and device files.
 */
using Wildreach.Engine.Raylib.Platform;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Platform;

public sealed class GraphicsInfoTests
{
    /// <summary>
    /// A hardware name can mention LLVM too, as the radeonsi row does, so that word alone must not
    /// decide. A null name counts as not software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void Software_rasterizers_are_recognised_by_name(string? renderer, bool software) =>
        Assert.Equal(software, GraphicsInfo.IsSoftware(renderer));

    /// <summary>
    /// Either GPU device is enough to expect hardware, but a forcing variable wins over a present
    /// device; "0" and "false" do not force.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false, false)]
    [InlineData(null, null, false, true, false)]
    [InlineData(null, null, false, false, true)]
    [InlineData("1", null, true, false, true)]
    [InlineData("0", null, true, false, false)]
    [InlineData("false", null, true, false, false)]
    [InlineData(null, "llvmpipe", true, false, true)]
    [InlineData(null, "radeonsi", true, false, false)]
    public void On_linux_software_rendering_is_expected_when_forced_or_without_a_gpu(string? alwaysSoftware, string? gallium, bool dri, bool nvidia, bool expected)
    {
        // Elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        string? Env(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware,
            "GALLIUM_DRIVER" => gallium,
            _ => null,
        };
        bool Device(string path) => path == "/dev/dri" ? dri : path == "/dev/nvidiactl" && nvidia;
        Assert.Equal(expected, GraphicsInfo.SoftwareExpected(Env, Device));
    }
}
