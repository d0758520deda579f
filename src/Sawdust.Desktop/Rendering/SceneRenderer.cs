using System.Numerics;
using Raylib_cs;
using Sawdust.Desktop.Hosting;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Camera = Sawdust.Engine.Rendering.Camera;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through the main camera: opaque surfaces from the nearest, then blob shadows on the floor,
/// then see-through surfaces from the farthest to the nearest, each surface kind in instanced draws (<see cref="SurfaceBatches"/>).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const float ViewSlack = 1.5f;

    /// <summary>Pixels a see-through shape's screen footprint is widened by, for the camera's shake.</summary>
    private const float ShakeMargin = 6f;

    private static readonly Engine.Rendering.Color DefaultAmbient = new Light().ambient;
    private static readonly Vector3 DefaultTowardLight = Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.5f));

    private readonly PrimitiveMeshes meshes = new();
    private readonly GeneratedTextures textures;
    private readonly LitShader opaqueShader = new(cutOut: false);
    private readonly LitShader seeThroughShader = new(cutOut: true);
    private readonly BlobShadows shadows;
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly SurfaceBatches opaqueDraws = new();
    private readonly SurfaceBatches seeThroughDraws = new();
    private readonly Texture2D white;

    public SceneRenderer(TextWriter log)
    {
        // On a software renderer the scene's surfaces (the floor above all) are sampled from one
        // mipmap level instead of two: an eighth of the drawing time, and the difference hard to see.
        textures = new GeneratedTextures(log, GraphicsRenderer.IsSoftware(GraphicsRenderer.Current()) ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        shadows = new BlobShadows(textures.Get(Game.Content.TextureIds.BlobShadow)!.Value);
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draw calls the last frame's scene took: its instanced surface draws and the shadows'.</summary>
    public int DrawCallsLastFrame { get; private set; }

    public void Draw(World world, Camera camera, Vector3 shake = default)
    {
        Vector3 eye = camera.Transform.Position;
        SceneWalk.Collect(world, renderers);
        opaque.Clear();
        transparent.Clear();
        // Room for every renderer at once: what comes into view changes every frame, the scene's
        // renderers seldom, so the list grows only when the scene holds more than it ever did.
        opaque.EnsureCapacity(renderers.Count);
        shadows.Clear();
        var view = new ViewVolume(camera, Raylib.GetScreenWidth() / (float)Math.Max(Raylib.GetScreenHeight(), 1));
        foreach (MeshRenderer r in renderers)
        {
            Matrix4x4 m = r.Transform.WorldMatrix;
            // A little slack for the camera shake and for shadows cast just inside the edge.
            if (!view.MaySee(m.Translation, ViewVolume.RadiusOf(m) + ViewSlack)) continue;
            var item = new DrawItem(r, m, Vector3.Distance(eye, m.Translation));
            (r.material.IsTransparent ? transparent : opaque).Add(item);
            // Only shapes kept in view cast a shadow this frame.
            if (r.castsShadow) shadows.Add(m);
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

        opaqueDraws.Clear();
        foreach (DrawItem item in opaque) opaqueDraws.Add(item);
        seeThroughDraws.Clear();
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (DrawItem item in transparent) seeThroughDraws.Add(item, ScreenRect.Of(item.World, camera, screen, ShakeMargin));

        // Opaque surfaces need no blending: a software renderer saves reading every pixel back.
        Rlgl.DisableColorBlend();
        int calls = opaqueDraws.Draw(meshes, textures, white, opaqueShader);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        if (shadows.Draw()) calls++;
        calls += seeThroughDraws.Draw(meshes, textures, white, seeThroughShader);
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        DrawnLastFrame = opaque.Count + transparent.Count;
        DrawCallsLastFrame = calls;
    }

    private void SetLight(World world, Vector3 eye)
    {
        LiveComponents<Light> lights = world.Live<Light>();
        Light? light = lights.Count > 0 ? lights[0] : null;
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

    public void Dispose()
    {
        shadows.Dispose();
        meshes.Dispose();
        textures.Dispose();
        opaqueShader.Dispose();
        seeThroughShader.Dispose();
    }
}
