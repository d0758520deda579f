using System.Numerics;
using System.Runtime.InteropServices;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// What the GPU reads for one copy of an instanced surface: its placement in drawing space, laid
/// out as the shader reads a matrix (colour in the free last column, see <see cref="SurfaceBatches"/>),
/// and how its texture is laid on (scale, then offset).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SurfaceCopy
{
    public Matrix4x4 Place;
    public Vector4 TextureLayout;
}
