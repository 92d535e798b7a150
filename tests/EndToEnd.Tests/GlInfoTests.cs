/*
 * Pins how GlInfo.IsSoftware sorts renderer names: the five software rasterisers give true, while
 * the two hardware names, an empty string and null give false, so a missing name counts as a GPU.
 */
using Engine.Raylib;

namespace EndToEnd.Tests;

public sealed class GlInfoTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void SoftwareRasterisers_AreToldFromGpus_AndAnUnknownRendererCountsAsAGpu(string? renderer, bool software) =>
        Assert.Equal(software, GlInfo.IsSoftware(renderer));
}
