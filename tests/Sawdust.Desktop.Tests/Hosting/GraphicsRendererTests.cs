/*
 * Checks how GraphicsRenderer.IsSoftware sorts renderer names: llvmpipe, softpipe and swrast
 * strings are CPU renderers, hardware names from Mesa or NVIDIA are not, and an empty or null name
 * counts as not software.
 */
using Sawdust.Desktop.Hosting;

namespace Sawdust.Desktop.Tests.Hosting;

public class GraphicsRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer (swrast)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_cpu_renderers_count_as_software(string? renderer, bool software) =>
        Assert.Equal(software, GraphicsRenderer.IsSoftware(renderer));
}
