using System.Numerics;
using Raylib_cs;
using Sawdust.Desktop.Hosting;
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

    private static readonly Engine.Rendering.Color DefaultAmbient = new Light().ambient;
    private static readonly Vector3 DefaultTowardLight = Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.5f));

    private readonly PrimitiveMeshes meshes = new();
    private readonly GeneratedTextures textures;
    private readonly LitShader opaqueShader = new(cutOut: false);
    private readonly LitShader seeThroughShader = new(cutOut: true);
    private readonly List<MeshRenderer> renderers = new();
    private Light? sceneLight;
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly Texture2D white;
    private Material material;

    public SceneRenderer(TextWriter log)
    {
        // On a software renderer the scene's surfaces (the floor above all) are sampled from one
        // mipmap level instead of two: an eighth of the drawing time, and the difference hard to see.
        textures = new GeneratedTextures(log, GraphicsRenderer.IsSoftware(GraphicsRenderer.Current()) ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        material = Raylib.LoadMaterialDefault();
        material.Shader = opaqueShader.Shader;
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

        // Opaque surfaces need no blending: a software renderer saves reading every pixel back.
        material.Shader = opaqueShader.Shader;
        Rlgl.DisableColorBlend();
        foreach (DrawItem item in opaque) DrawSurface(item, opaqueShader);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawShadows();
        material.Shader = seeThroughShader.Shader;
        foreach (DrawItem item in transparent) DrawSurface(item, seeThroughShader);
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
        Engine.Rendering.Color ambient = light?.ambient ?? DefaultAmbient;
        Vector3 towardLight = Vector3.Normalize(toward);
        var sunLight = new Vector3(sun.R, sun.G, sun.B) * intensity;
        var ambientLight = new Vector3(ambient.R, ambient.G, ambient.B);
        opaqueShader.SetFrame(towardLight, sunLight, ambientLight, MirrorSpace.Point(eye));
        seeThroughShader.SetFrame(towardLight, sunLight, ambientLight, MirrorSpace.Point(eye));
    }

    private unsafe void DrawSurface(DrawItem item, LitShader shader)
    {
        Engine.Rendering.Material look = item.Renderer.material;
        Texture2D? texture = look.TextureId is string id ? textures.Get(id) : null;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? white;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(look.Color);
        shader.SetSurface(look.Lit, look.MainTextureScale, look.MainTextureOffset);
        Raylib.DrawMesh(meshes.Get(item.Renderer.primitive), material, MirrorSpace.DrawTransform(item.World));
    }

    /// <summary>
    /// Every blob shadow in one batch: the quads are placed on the CPU and sent to the GPU in a
    /// single draw with the blob texture (unlit, so the plain textured shader draws them the same).
    /// </summary>
    private void DrawShadows()
    {
        Texture2D? blob = textures.Get(Game.Content.TextureIds.BlobShadow);
        if (blob is not Texture2D shadowTexture) return;
        // A flat quad seen from above: which way round it winds does not matter here.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(shadowTexture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Only shapes kept in view cast a shadow this frame.
        for (int i = 0; i < opaque.Count; i++) AddShadow(opaque[i]);
        for (int i = 0; i < transparent.Count; i++) AddShadow(transparent[i]);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The batch must reach the GPU while depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void AddShadow(in DrawItem item)
    {
        if (!item.Renderer.castsShadow) return;
        Matrix4x4 m = item.World;
        Vector3 at = m.Translation;
        if (at.Y < 0f) return;
        // The shadow follows the shape's footprint on the floor: its x and z axes laid flat.
        var axisX = new Vector2(m.M11, m.M13);
        var axisZ = new Vector2(m.M31, m.M33);
        float spread = 1.15f * (1f + at.Y * 0.03f);
        float width = axisX.Length() * spread + 0.3f;
        float depth = axisZ.Length() * spread + 0.3f;
        float yaw = MathF.Atan2(axisX.Y, axisX.X);
        // Higher things cast a fainter shadow, and wide machines a lighter one so the floor stays readable.
        float strength = 0.5f * Math.Clamp(1f - at.Y / 14f, 0.3f, 1f) * Math.Clamp(8f / (width + depth), 0.25f, 1f);
        Matrix4x4 place = Matrix4x4.CreateScale(width, 1f, depth) * Matrix4x4.CreateRotationY(-yaw)
            * Matrix4x4.CreateTranslation(at.X, ShadowLift, at.Z);
        Rlgl.Color4ub(255, 255, 255, (byte)(int)(strength * 255f));
        ShadowCorner(place, -0.5f, -0.5f, 0f, 0f);
        ShadowCorner(place, -0.5f, 0.5f, 0f, 1f);
        ShadowCorner(place, 0.5f, 0.5f, 1f, 1f);
        ShadowCorner(place, 0.5f, -0.5f, 1f, 0f);
    }

    private static void ShadowCorner(in Matrix4x4 place, float x, float z, float u, float v)
    {
        Vector3 p = MirrorSpace.Point(Vector3.Transform(new Vector3(x, 0f, z), place));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public unsafe void Dispose()
    {
        // Only the map list is ours: the shader and textures are freed by their owners.
        Raylib.MemFree(material.Maps);
        meshes.Dispose();
        textures.Dispose();
        opaqueShader.Dispose();
        seeThroughShader.Dispose();
    }
}
