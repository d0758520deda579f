using System.Runtime.InteropServices;

namespace Sawdust.Desktop.Hosting;

/// <summary>
/// The name of the OpenGL renderer behind the open window, and whether it draws on the CPU
/// (Mesa's llvmpipe, softpipe, swrast): there every extra sample is paid for in pixel work.
/// </summary>
public static class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast"];

    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The current context's GL_RENDERER string; null when it cannot be read.</summary>
    public static unsafe string? Current()
    {
        if (!OpenGlLibrary.TryGetExport("glGetString", out IntPtr export)) return null;
        var getString = (delegate* unmanaged<uint, IntPtr>)export;
        IntPtr text = getString(GlRenderer);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
    }
}
