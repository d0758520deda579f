using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sawdust.Desktop.Audio;
using Sawdust.Desktop.Haptics;
using Sawdust.Desktop.Input;
using Sawdust.Desktop.Platform;
using Sawdust.Desktop.Rendering;
using Sawdust.Engine.Audio;
using Sawdust.Engine.Haptics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;

namespace Sawdust.Desktop.Hosting;

/// <summary>
/// Plays the game in a window: reads mouse, touch, keys and gamepad, runs the frame, draws it at
/// up to 60 frames a second. F11 toggles fullscreen; the window turns to the orientation the
/// game asks for; closing the window commits the save.
/// </summary>
public static class WindowHost
{
    /// <summary>
    /// Also the exit code when a requested screenshot was not saved.
    /// </summary>
    public const int NoWindowExitCode = 1;

    public static int Run(GameOptions options, TextWriter log, Action<World> addScenes)
    {
        // Listening first: a stop while the window opens ends the run as cleanly as one during play.
        using var stop = new StopSignal();
        using X11Connection? x11 = Display.UsesX11 ? Display.Connect() : null;
        if (Display.UsesX11 && x11 is null)
        {
            log.WriteLine(Display.Missing);
            return NoWindowExitCode;
        }
        // The save opens on a worker thread meanwhile, so both may write to the log at once.
        log = TextWriter.Synchronized(log);
        using SaveOpening save = SaveOpening.Start(options, log);
        // So are the font atlases: neither needs the window.
        Task<UiFonts.Faces> fonts = UiFonts.Prepare();
        if (!GameWindow.Open(log, options.Msaa))
        {
            log.WriteLine("sawdust: the window could not be opened (see the messages above). Try --headless.");
            return NoWindowExitCode;
        }
        try
        {
            return Play(options, log, addScenes, x11, stop, save.Take(), fonts);
        }
        finally
        {
            GameWindow.Close();
        }
    }

    private static int Play(GameOptions options, TextWriter log, Action<World> addScenes, X11Connection? x11, StopSignal stop, OpenedSave save, Task<UiFonts.Faces> fonts)
    {
        X11ButtonEvents? buttonEvents = x11 is null ? null : X11ButtonEvents.Listen(x11);
        if (buttonEvents is null)
        {
            log.WriteLine("sawdust: no raw button events from the window system here; a press and release within one frame may be missed.");
        }
        using var audio = new RaylibAudioBackend(log);
        var haptics = new GamepadHaptics();
        using var session = GameSession.Start(options, log, addScenes, w =>
        {
            w.SetService<IAudioBackend>(audio);
            w.SetService<IHapticDevice>(haptics);
            w.Input.AddDevice(new PointerDevice(buttonFromEvents: buttonEvents is not null));
            if (buttonEvents is not null) w.Input.AddDevice(buttonEvents);
            w.Input.AddDevice(new KeyboardDevice());
            w.Input.AddDevice(new GamepadDevice());
        }, save);
        using var renderer = new FrameRenderer(log, fonts);
        World world = session.World;

        var updateMs = new FrameTimings();
        var drawMs = new FrameTimings();
        var drawBytes = new AllocationTally();
        var drawCalls = new DrawCallTally();
        var loads = new SceneLoadFrames(world);
        double drawnThisFrame = 0;
        world.Draw = () =>
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long drawStarted = Stopwatch.GetTimestamp();
            renderer.Draw(world);
            drawnThisFrame = FrameTimings.MillisecondsSince(drawStarted);
            drawBytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            drawCalls.Add(renderer.SceneDrawCalls);
        };

        ScreenOrientation shown = ScreenOrientation.Portrait;
        var pacer = new FramePacer();
        var wall = Stopwatch.StartNew();
        for (int frame = 0; ; frame++)
        {
            bool closing = Raylib.WindowShouldClose() || stop.Requested;
            // Closing still draws one last frame when a screenshot of it was asked for.
            if (closing && options.ScreenshotPath is null) break;
            bool last = closing || frame + 1 == options.Frames;
            if (world.Screen.Orientation != shown)
            {
                shown = world.Screen.Orientation;
                GameWindow.Orient(shown);
            }
            world.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (last) renderer.ScreenshotPath = options.ScreenshotPath;

            haptics.Update(world.Clock.UnscaledDeltaTime);
            renderer.CameraShake = haptics.CameraShake(0.15f);
            long stepStarted = Stopwatch.GetTimestamp();
            world.Step();
            if (world.Input.IsKeyPressed(Engine.Input.KeyCode.F11)) Raylib.ToggleBorderlessWindowed();
            audio.Update();
            double total = FrameTimings.MillisecondsSince(stepStarted);
            bool sceneLoad = loads.FrameEnded();
            updateMs.Add(total - drawnThisFrame, sceneLoad);
            drawMs.Add(drawnThisFrame, sceneLoad);
            if (last) break;
            if (!options.FixedStep) pacer.Wait(world.TargetFrameRate);
        }

        if (options.StatsPath is not null) RunReport.Write(options.StatsPath, log, world, updateMs, drawMs, wall.Elapsed.TotalSeconds, drawBytes, drawCalls);
        return options.ScreenshotPath is not null && !renderer.LastScreenshotSaved ? NoWindowExitCode : 0;
    }
}
