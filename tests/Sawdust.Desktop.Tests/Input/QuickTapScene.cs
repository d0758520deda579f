using System.Numerics;
using System.Runtime.InteropServices;
using Raylib = Raylib_cs.Raylib;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Desktop.Tests.Input;

/// <summary>
/// One button filling the screen that counts its clicks ("clicks"), and a player made of XTest:
/// the real pointer moves into the window (or beside it) at frame 5, and at frame 15 the left
/// button goes down and up at once, both before the window library's next poll, as a touchpad's
/// tap does.
/// </summary>
public static class QuickTapScene
{
    public const string Clicks = "clicks";

    /// <param name="insideTheWindow">Tap over the window, or on the bare screen to its left.</param>
    public static Action<World> Tapping(bool insideTheWindow) => world => world.AddScene(new SceneDefinition("QuickTap", w =>
    {
        w.Counters.Declare(Clicks);
        var canvas = new SceneObject("Hud");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiEvents>();
        var face = new SceneObject("Button", canvas.Transform);
        face.AddComponent<RectPlacement>(r => r.size = new Vector2(720f, 1280f));
        face.AddComponent<Image>(i => i.raycastTarget = true);
        face.AddComponent<Button>().onClick.AddListener(() => w.Counters.Add(Clicks));
        canvas.AddComponent<XTestTapper>(t => t.inside = insideTheWindow);
        return [canvas];
    }));

    private sealed class XTestTapper : Component, IEveryFrame
    {
        public bool inside;
        private nint display;
        private int frame;

        protected override void Created() => display = XOpenDisplay(null);

        protected override void Destroyed()
        {
            if (display != 0) XCloseDisplay(display);
        }

        public void EveryFrame()
        {
            frame++;
            if (display == 0) return;
            Vector2 corner = Raylib.GetWindowPosition();
            int x = inside ? (int)corner.X + 100 : (int)corner.X / 2;
            if (frame == 5) XTestFakeMotionEvent(display, -1, x, (int)corner.Y + 200, 0);
            if (frame == 15)
            {
                XTestFakeButtonEvent(display, 1, 1, 0);
                XTestFakeButtonEvent(display, 1, 0, 0);
            }
            XSync(display, 0);
        }

        [DllImport("libX11.so.6")]
        private static extern nint XOpenDisplay(string? name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(nint display);

        [DllImport("libX11.so.6")]
        private static extern int XSync(nint display, int discard);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
    }
}
