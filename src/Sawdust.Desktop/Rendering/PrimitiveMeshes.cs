using Raylib_cs;
using Sawdust.Engine.Rendering;

namespace Sawdust.Desktop.Rendering;

/// <summary>One uploaded mesh per primitive kind, made on first use and shared by every renderer.</summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly Dictionary<PrimitiveKind, Mesh> meshes = new();

    public Mesh Get(PrimitiveKind kind)
    {
        if (!meshes.TryGetValue(kind, out Mesh mesh))
        {
            mesh = PrimitiveShapes.Build(kind).Upload();
            meshes[kind] = mesh;
        }
        return mesh;
    }

    public void Dispose()
    {
        foreach (Mesh mesh in meshes.Values) Raylib.UnloadMesh(mesh);
        meshes.Clear();
    }
}
