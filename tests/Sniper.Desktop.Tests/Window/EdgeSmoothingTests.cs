/*
 * Checks how `EdgeSmoothing.Multisample` decides from the renderer's name alone: known software
 * renderers get no multisampling, anything else does, even an empty name.
 */
using Sniper.Desktop.Window;

namespace Sniper.Desktop.Tests.Window;

public class EdgeSmoothingTests
{
    /// <summary>
    /// The Radeon row also contains "LLVM", so that word alone must not mark a software renderer.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("softpipe", false)]
    [InlineData("Mesa X11 swrast", false)]
    [InlineData("GDI Generic", false)]
    [InlineData("Microsoft Basic Render Driver", false)]
    [InlineData("Apple Software Renderer", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData("Apple M1", true)]
    [InlineData("", true)]
    public void Multisampling_is_for_GPUs_only(string renderer, bool multisample) =>
        Assert.Equal(multisample, EdgeSmoothing.Multisample(renderer));
}
