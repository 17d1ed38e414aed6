using Sanpo.Desktop.Rendering;

namespace Sanpo.Desktop.Tests.Window;

public sealed class FrontBufferCopyTests
{
    // Frames are kept in the back buffer only where GL draws in software; a graphics card swaps.
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_a_software_renderer_keeps_its_frame_in_place(string? renderer, bool software) =>
        Assert.Equal(software, FrontBufferCopy.IsSoftware(renderer));
}
