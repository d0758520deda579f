using Raylib_cs;
using Sawdust.Engine.Worlds;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// One frame on the screen: the scene through the main camera, the world-space canvases in it,
/// then the screen canvases and the floating joystick on top, and a screenshot when asked for.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCameraBackground = new(48, 52, 64, 255);

    private readonly TextWriter log;
    private readonly SceneRenderer scene;
    private readonly UiFonts fonts;
    private readonly UiRenderer ui;

    /// <param name="fonts">The faces being made beside the window (see <see cref="UiFonts.Prepare"/>).</param>
    public FrameRenderer(TextWriter log, Task<UiFonts.Faces> fonts)
    {
        this.log = log;
        scene = new SceneRenderer(log);
        this.fonts = new UiFonts(fonts, log);
        Painter = new UiPainter(this.fonts);
        ui = new UiRenderer(Painter, log);
    }

    public UiPainter Painter { get; }

    /// <summary>When set, the next frame is saved to this PNG path and the request cleared.</summary>
    public string? ScreenshotPath { get; set; }

    public bool LastScreenshotSaved { get; private set; }

    /// <summary>Draw calls the last frame's 3D scene took (none without a camera); the 2D layer goes through raylib's own batch.</summary>
    public int SceneDrawCalls { get; private set; }

    /// <summary>Offset of the camera this frame: the haptic shake felt on a desktop.</summary>
    public System.Numerics.Vector3 CameraShake { get; set; }

    public void Draw(World world)
    {
        Raylib.BeginDrawing();
        Engine.Rendering.Camera? camera = world.ShownCamera;
        ScreenClear.Clear(camera is null ? NoCameraBackground : Colors.ToRaylib(camera.background));
        ui.Collect(world);
        SceneDrawCalls = 0;
        if (camera is not null)
        {
            scene.Draw(world, camera, CameraShake);
            SceneDrawCalls = scene.DrawCallsLastFrame;
            ui.DrawWorldCanvases(camera, CameraShake);
        }
        ui.DrawScreenCanvases(new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        JoystickOverlay.Draw(world);
        if (ScreenshotPath is string path)
        {
            LastScreenshotSaved = ScreenCapture.SavePng(path, log);
            ScreenshotPath = null;
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        scene.Dispose();
        ui.Dispose();
        fonts.Dispose();
    }
}
