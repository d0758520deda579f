using System.Runtime.InteropServices;

namespace Sawdust.Desktop.Hosting;

/// <summary>The system's OpenGL library, for the few calls raylib does not pass on.</summary>
public static class OpenGlLibrary
{
    private static readonly string[] Names = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>The address of a GL entry point, from the first library that has it; false when none does.</summary>
    public static bool TryGetExport(string name, out IntPtr export)
    {
        foreach (string library in Names)
        {
            if (NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out export)) return true;
        }
        export = IntPtr.Zero;
        return false;
    }
}
