using Raylib_cs;
using Sawdust.Desktop.Hosting;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// Clears the frame's colour, depth and stencil in one call. Raylib clears colour and depth only,
/// and on a buffer that has a stencil a software renderer then clears pixel by pixel round the
/// stencil bits it must keep: about a tenth of the drawing time.
/// </summary>
public static class ScreenClear
{
    private const uint ColorBit = 0x4000;
    private const uint DepthBit = 0x0100;
    private const uint StencilBit = 0x0400;

    private static readonly unsafe delegate* unmanaged<uint, void> GlClear =
        OpenGlLibrary.TryGetExport("glClear", out IntPtr export) ? (delegate* unmanaged<uint, void>)export : null;

    public static unsafe void Clear(Raylib_cs.Color background)
    {
        if (GlClear is null)
        {
            Raylib.ClearBackground(background);
            return;
        }
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        GlClear(ColorBit | DepthBit | StencilBit);
    }
}
