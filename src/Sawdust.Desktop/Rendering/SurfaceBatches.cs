using System.Numerics;
using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// A frame's surfaces gathered into instanced draws: one call per mesh and material set instead
/// of one per renderer. Each copy's colour rides in the bottom row of its draw transform, which
/// an affine placement leaves at (0, 0, 0, 1) (the surface shader puts it back). Opaque surfaces
/// join the draw of their kind wherever it falls in the frame's order, their copies kept nearest
/// first; see-through ones join only the draw just before them, so they still blend back to front.
/// Draws and their transform arrays are reused from frame to frame.
/// </summary>
internal sealed class SurfaceBatches
{
    private readonly List<Batch> batches = new();
    private readonly Dictionary<SurfaceKey, Batch> byKey = new();
    private readonly Stack<Batch> spare = new();

    /// <summary>Draws gathered since the last clear.</summary>
    public int Count => batches.Count;

    public void Clear()
    {
        foreach (Batch batch in batches) spare.Push(batch);
        batches.Clear();
        byKey.Clear();
    }

    /// <summary>
    /// Adds a surface in drawing order. With <paramref name="anywhere"/> it joins any earlier draw
    /// of its kind (for opaque surfaces, where the depth test settles the picture); otherwise only the last one.
    /// </summary>
    public void Add(in DrawItem item, bool anywhere)
    {
        SurfaceKey key = SurfaceKey.Of(item.Renderer);
        Batch? batch = null;
        if (anywhere) byKey.TryGetValue(key, out batch);
        else if (batches.Count > 0 && batches[^1].Key == key) batch = batches[^1];
        if (batch is null)
        {
            batch = spare.Count > 0 ? spare.Pop() : new Batch();
            batch.Start(key);
            batches.Add(batch);
            if (anywhere) byKey[key] = batch;
        }
        Raylib_cs.Color tint = Colors.ToRaylib(item.Renderer.material.Color);
        Matrix4x4 drawn = MirrorSpace.DrawTransform(item.World);
        drawn.M41 = tint.R / 255f;
        drawn.M42 = tint.G / 255f;
        drawn.M43 = tint.B / 255f;
        drawn.M44 = tint.A / 255f;
        batch.Add(drawn);
    }

    /// <summary>Draws every batch in order with the shader's material; returns the draw calls made.</summary>
    public unsafe int Draw(PrimitiveMeshes meshes, GeneratedTextures textures, Texture2D white, Raylib_cs.Material material, LitShader shader)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        foreach (Batch batch in batches)
        {
            SurfaceKey key = batch.Key;
            Texture2D? texture = key.TextureId is string id ? textures.Get(id) : null;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? white;
            shader.SetSurface(key.Lit, key.Scale, key.Offset);
            fixed (Matrix4x4* first = batch.Places) Raylib.DrawMeshInstanced(meshes.Get(key.Kind), material, first, batch.Count);
        }
        return batches.Count;
    }

    /// <summary>The copies of one draw.</summary>
    private sealed class Batch
    {
        public SurfaceKey Key { get; private set; }
        public Matrix4x4[] Places { get; private set; } = new Matrix4x4[16];
        public int Count { get; private set; }

        public void Start(SurfaceKey key)
        {
            Key = key;
            Count = 0;
        }

        public void Add(in Matrix4x4 place)
        {
            if (Count == Places.Length)
            {
                Matrix4x4[] grown = Places;
                Array.Resize(ref grown, grown.Length * 2);
                Places = grown;
            }
            Places[Count++] = place;
        }
    }
}
