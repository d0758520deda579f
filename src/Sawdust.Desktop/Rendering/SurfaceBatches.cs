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
/// the same order. Draws and their transform arrays are reused from frame to frame, each by the
/// kind it drew before, so an array grown for a busy kind stays with it rather than growing again
/// for it the next time the draws are dealt out.
/// </summary>
internal sealed class SurfaceBatches
{
    private readonly List<Batch> batches = new();
    private readonly Dictionary<SurfaceKey, Batch> byKey = new();
    private readonly Dictionary<SurfaceKey, Stack<Batch>> spare = new();

    /// <summary>Draws gathered since the last clear.</summary>
    public int Count => batches.Count;

    public void Clear()
    {
        foreach (Batch batch in batches)
        {
            if (!spare.TryGetValue(batch.Key, out Stack<Batch>? kept)) spare[batch.Key] = kept = new Stack<Batch>();
            kept.Push(batch);
        }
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
        Batch batch = spare.TryGetValue(key, out Stack<Batch>? kept) && kept.Count > 0 ? kept.Pop() : new Batch();
        batch.Start(key);
        batches.Add(batch);
        return batch;
    }

    /// <param name="last">The tint's fourth value: the alpha of a see-through copy, 1 or 0 for a lit or unlit opaque one.</param>
    private static void Place(Batch batch, in DrawItem item, float last)
    {
        Raylib_cs.Color tint = Colors.ToRaylib(item.Renderer.material.Color);
        Engine.Rendering.Material look = item.Renderer.material;
        // The shader reads the matrix a column at a time from memory: the drawing-space placement as
        // System.Numerics keeps it, whose last column (0, 0, 0, 1 for any placement) carries the colour.
        Matrix4x4 place = item.World * MirrorSpace.FlipZ;
        place.M14 = tint.R / 255f;
        place.M24 = tint.G / 255f;
        place.M34 = tint.B / 255f;
        place.M44 = last;
        var layout = new Vector4(look.MainTextureScale, look.MainTextureOffset.X, look.MainTextureOffset.Y);
        batch.Add(new SurfaceCopy { Place = place, TextureLayout = layout });
    }

    /// <summary>Draws every batch in order with the shader; returns the draw calls made.</summary>
    public unsafe int Draw(PrimitiveMeshes meshes, GeneratedTextures textures, Texture2D white, LitShader shader)
    {
        foreach (Batch batch in batches)
        {
            SurfaceKey key = batch.Key;
            Texture2D texture = (key.TextureId is string id ? textures.Get(id) : null) ?? white;
            shader.SetLit(key.Lit);
            fixed (SurfaceCopy* first = batch.Places) InstancedDraw.Draw(meshes.Get(key.Kind), shader, texture, first, batch.Count);
        }
        return batches.Count;
    }

    /// <summary>The copies of one draw.</summary>
    private sealed class Batch
    {
        public SurfaceKey Key { get; private set; }

        /// <summary>Where the see-through copies of the draw may show on the screen.</summary>
        public ScreenRect Covers { get; set; }
        public SurfaceCopy[] Places { get; private set; } = new SurfaceCopy[16];
        public int Count { get; private set; }

        public void Start(SurfaceKey key)
        {
            Key = key;
            Count = 0;
            Covers = ScreenRect.Nothing;
        }

        public void Add(in SurfaceCopy place)
        {
            if (Count == Places.Length)
            {
                SurfaceCopy[] grown = Places;
                Array.Resize(ref grown, grown.Length * 2);
                Places = grown;
            }
            Places[Count++] = place;
        }
    }
}
