using System.Numerics;
using Raylib_cs;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Camera = Sawdust.Engine.Rendering.Camera;
using Material = Raylib_cs.Material;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through the main camera: opaque surfaces from the nearest, then blob shadows on the floor,
/// then see-through surfaces from the farthest to the nearest.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Height of the shadow discs above the floor (y = 0), enough to stay clear of it in the depth buffer.</summary>
    private const float ShadowLift = 0.04f;
    private const float ViewSlack = 1.5f;

    private static readonly Vector3 DefaultTowardLight = Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.5f));

    private readonly PrimitiveMeshes meshes = new();
    private readonly GeneratedTextures textures;
    private readonly LitShader shader = new();
    private readonly List<MeshRenderer> renderers = new();
    private Light? sceneLight;
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly Texture2D white;
    private Material material;

    public SceneRenderer(TextWriter log)
    {
        textures = new GeneratedTextures(log);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    public void Draw(World world, Camera camera, Vector3 shake = default)
    {
        Vector3 eye = camera.Transform.Position;
        SceneWalk.Collect(world, renderers);
        opaque.Clear();
        transparent.Clear();
        var view = new ViewVolume(camera, Raylib.GetScreenWidth() / (float)Math.Max(Raylib.GetScreenHeight(), 1));
        foreach (MeshRenderer r in renderers)
        {
            Matrix4x4 m = r.Transform.WorldMatrix;
            // A little slack for the camera shake and for shadows cast just inside the edge.
            if (!view.MaySee(m.Translation, ViewVolume.RadiusOf(m) + ViewSlack)) continue;
            var item = new DrawItem(r, m, Vector3.Distance(eye, m.Translation));
            (r.material.IsTransparent ? transparent : opaque).Add(item);
        }
        // Nearest first, so the depth test turns away what lies behind (the big floor last of all).
        opaque.Sort((a, b) => a.Renderer.material.RenderQueue != b.Renderer.material.RenderQueue
            ? a.Renderer.material.RenderQueue.CompareTo(b.Renderer.material.RenderQueue)
            : a.Distance.CompareTo(b.Distance));
        transparent.Sort((a, b) => a.Renderer.material.RenderQueue != b.Renderer.material.RenderQueue
            ? a.Renderer.material.RenderQueue.CompareTo(b.Renderer.material.RenderQueue)
            : b.Distance.CompareTo(a.Distance));

        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        Raylib.BeginMode3D(MirrorSpace.CameraFor(camera, shake));
        SetLight(world, eye);
        // The mirror turns every triangle over: the faces to hide are now the "front" ones.
        Rlgl.SetCullFace(0);

        foreach (DrawItem item in opaque) DrawSurface(item);
        Rlgl.DisableDepthMask();
        DrawShadows();
        foreach (DrawItem item in transparent) DrawSurface(item);
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        DrawnLastFrame = opaque.Count + transparent.Count;
    }

    private void SetLight(World world, Vector3 eye)
    {
        // The scene's light is looked up again only when the one in hand is gone or switched off.
        if (!sceneLight.Exists() || !sceneLight!.IsActiveAndEnabled) sceneLight = world.FindAll<Light>().FirstOrDefault(l => l.IsActiveAndEnabled);
        Light? light = sceneLight;
        Vector3 toward = light is null ? DefaultTowardLight : MirrorSpace.Point(-light.Transform.Forward);
        Engine.Rendering.Color sun = light is null ? Engine.Rendering.Color.White : light.color;
        float intensity = light?.intensity ?? 1f;
        Engine.Rendering.Color ambient = light?.ambient ?? new Light().ambient;
        shader.SetFrame(
            Vector3.Normalize(toward),
            new Vector3(sun.R, sun.G, sun.B) * intensity,
            new Vector3(ambient.R, ambient.G, ambient.B),
            MirrorSpace.Point(eye));
    }

    private unsafe void DrawSurface(DrawItem item)
    {
        Engine.Rendering.Material look = item.Renderer.material;
        Texture2D? texture = look.TextureId is string id ? textures.Get(id) : null;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? white;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(look.Color);
        shader.SetSurface(look.Lit, look.MainTextureScale, look.MainTextureOffset);
        Raylib.DrawMesh(meshes.Get(item.Renderer.primitive), material, MirrorSpace.DrawTransform(item.World));
    }

    private unsafe void DrawShadows()
    {
        Texture2D? blob = textures.Get(GeneratedTextures.BlobShadow);
        if (blob is not Texture2D shadowTexture) return;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = shadowTexture;
        shader.SetSurface(false, Vector2.One, Vector2.Zero);
        Mesh quad = meshes.Get(PrimitiveKind.Quad);
        // Only shapes kept in view cast a shadow this frame.
        foreach (DrawItem item in opaque.Concat(transparent))
        {
            if (!item.Renderer.castsShadow) continue;
            Matrix4x4 m = item.World;
            Vector3 at = m.Translation;
            if (at.Y < 0f) continue;
            // The shadow follows the shape's footprint on the floor: its x and z axes laid flat.
            var axisX = new Vector2(m.M11, m.M13);
            var axisZ = new Vector2(m.M31, m.M33);
            float spread = 1.15f * (1f + at.Y * 0.03f);
            float width = axisX.Length() * spread + 0.3f;
            float depth = axisZ.Length() * spread + 0.3f;
            float yaw = MathF.Atan2(axisX.Y, axisX.X);
            // Higher things cast a fainter shadow, and wide machines a lighter one so the floor stays readable.
            float strength = 0.5f * Math.Clamp(1f - at.Y / 14f, 0.3f, 1f) * Math.Clamp(8f / (width + depth), 0.25f, 1f);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(255, 255, 255, (int)(strength * 255f));
            Matrix4x4 place = Matrix4x4.CreateScale(width, 1f, depth) * Matrix4x4.CreateRotationY(-yaw)
                * Matrix4x4.CreateTranslation(at.X, ShadowLift, at.Z);
            Raylib.DrawMesh(quad, material, MirrorSpace.DrawTransform(place));
        }
    }

    public unsafe void Dispose()
    {
        // Only the map list is ours: the shader and textures are freed by their owners.
        Raylib.MemFree(material.Maps);
        meshes.Dispose();
        textures.Dispose();
        shader.Dispose();
    }
}
