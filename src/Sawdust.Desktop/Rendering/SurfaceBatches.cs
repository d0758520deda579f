using System.Numerics;
using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// A frame's surfaces gathered into instanced draws: one call per mesh and material set instead
/// of one per renderer. Each copy's colour rides in the bottom row of its draw transform, which
/// an affine placement leaves at (0, 0, 0, 1) (the surface shader puts it back). Opaque surfaces
/// join the draw of their kind wherever it falls in the frame's order, their copies kept nearest
/// first. See-through ones blend in order, back to front: one joins an earlier draw of its kind
/// only when nothing drawn after that one can cover its pixels, so every pixel still blends in
/// the same order. Draws and their transform arrays are reused from frame to frame.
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

    /// <summary>Adds an opaque surface: it joins the draw of its kind, where the depth test settles the picture.</summary>
    public void Add(in DrawItem item)
    {
        SurfaceKey key = SurfaceKey.Of(item.Renderer, seeThrough: false);
        if (!byKey.TryGetValue(key, out Batch? batch))
        {
            batch = Start(key);
            byKey[key] = batch;
        }
        Place(batch, item, item.Renderer.material.Lit ? 1f : 0f);
    }

    /// <summary>
    /// Adds a see-through surface in drawing order, covering <paramref name="covers"/> on the screen:
    /// it joins the latest draw of its kind that no later draw overlaps there, else starts a draw of its own.
    /// </summary>
    public void Add(in DrawItem item, in ScreenRect covers)
    {
        SurfaceKey key = SurfaceKey.Of(item.Renderer, seeThrough: true);
        Batch? batch = null;
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            if (batches[i].Key == key)
            {
                batch = batches[i];
                break;
            }
            if (batches[i].Covers.Meets(covers)) break;
        }
        batch ??= Start(key);
        batch.Covers = batch.Covers.Union(covers);
        Place(batch, item, Colors.ToRaylib(item.Renderer.material.Color).A / 255f);
    }

    private Batch Start(SurfaceKey key)
    {
        Batch batch = spare.Count > 0 ? spare.Pop() : new Batch();
        batch.Start(key);
        batches.Add(batch);
        return batch;
    }

    /// <param name="last">The tint's fourth value: the alpha of a see-through copy, 1 or 0 for a lit or unlit opaque one.</param>
    private static void Place(Batch batch, in DrawItem item, float last)
    {
        Raylib_cs.Color tint = Colors.ToRaylib(item.Renderer.material.Color);
        Matrix4x4 drawn = MirrorSpace.DrawTransform(item.World);
        drawn.M41 = tint.R / 255f;
        drawn.M42 = tint.G / 255f;
        drawn.M43 = tint.B / 255f;
        drawn.M44 = last;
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

        /// <summary>Where the see-through copies of the draw may show on the screen.</summary>
        public ScreenRect Covers { get; set; }
        public Matrix4x4[] Places { get; private set; } = new Matrix4x4[16];
        public int Count { get; private set; }

        public void Start(SurfaceKey key)
        {
            Key = key;
            Count = 0;
            Covers = ScreenRect.Nothing;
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
