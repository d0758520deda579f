using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib = Raylib_cs.Raylib;
using Sawdust.Engine.Input;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;

namespace Sawdust.Desktop.Tests.Input;

/// <summary>
/// A button that counts its clicks ("clicks") and a player made of XTest who sends each input
/// just after the window library has polled (at the end of a frame, after drawing), so the game
/// reads it before the window library does, as happens when input lands while a frame is drawn.
/// </summary>
public static partial class QuickTapScene
{
    public const string Clicks = "clicks";
    public const string Sent = "sent";

    /// <summary>
    /// One button filling the screen and a single tap: the real pointer moves into the window (or
    /// beside it), then the left button goes down and up at once, before the window library's
    /// next poll, as a touchpad's tap does.
    /// </summary>
    /// <param name="insideTheWindow">Tap over the window, or on the bare screen to its left.</param>
    public static Action<World> Tapping(bool insideTheWindow) => Scene(new Vector2(720f, 1280f), Vector2.Zero,
        tapper => tapper.single = insideTheWindow ? SingleTap.Inside : SingleTap.Beside);

    /// <summary>
    /// A button in the middle of the screen pressed <paramref name="taps"/> times by the pointer and then
    /// <paramref name="taps"/> times by Enter. Each pointer tap rests the pointer off the button (beside the
    /// window, or on the bare canvas) long enough to be polled there, then jumps onto the button and
    /// presses and releases in one go; each key tap presses and releases Enter in one go. The next tap
    /// waits until the game has counted this one, so a lost tap stops the count short.
    /// </summary>
    public static Action<World> JumpsAndKeyTaps(int taps) => Scene(new Vector2(300f, 200f), new Vector2(0f, -200f), tapper => tapper.taps = taps);

    private static Action<World> Scene(Vector2 buttonSize, Vector2 buttonAt, Action<XTestTapper> setUp) => world => world.AddScene(new SceneDefinition("QuickTap", w =>
    {
        w.Counters.Declare(Clicks, Sent);
        var canvas = new SceneObject("Hud");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiEvents>();
        var face = new SceneObject("Button", canvas.Transform);
        face.AddComponent<RectPlacement>(r =>
        {
            r.size = buttonSize;
            r.anchoredPosition = buttonAt;
        });
        face.AddComponent<Image>(i => i.raycastTarget = true);
        face.AddComponent<Button>().onClick.AddListener(() => w.Counters.Add(Clicks));
        face.AddComponent<ButtonKeys>(k => k.keys = [KeyCode.Enter]);
        canvas.AddComponent<UiPanel>();
        canvas.AddComponent(setUp);
        return [canvas];
    }));

    private enum SingleTap
    {
        None,
        Inside,
        Beside,
    }

    private sealed partial class XTestTapper : Component
    {
        private const uint LeftButton = 1;
        private const ulong ReturnKeysym = 0xff0d;

        public SingleTap single;
        public int taps;
        private nint display;
        private Button? button;

        protected override void Created()
        {
            display = XOpenDisplay(null);
            button = World.FindFirst<Button>();
        }

        protected override void BeforeFirstFrame() => StartRoutine(single == SingleTap.None ? Taps() : OneTap());

        protected override void Destroyed()
        {
            if (display != 0) XCloseDisplay(display);
        }

        private IEnumerator OneTap()
        {
            var endOfFrame = new WaitEndOfFrame();
            for (int i = 0; i < 5; i++) yield return null;
            Vector2 corner = Raylib.GetWindowPosition();
            int x = single == SingleTap.Inside ? (int)corner.X + 100 : (int)corner.X / 2;
            MoveTo(new Vector2(x, corner.Y + 200));
            for (int i = 0; i < 10; i++) yield return null;
            yield return endOfFrame;
            Click();
        }

        private IEnumerator Taps()
        {
            var endOfFrame = new WaitEndOfFrame();
            long sent = 0;
            var counted = new WaitUntil(() => World.Counters.Get(Clicks) >= sent);
            for (int i = 0; i < taps; i++)
            {
                // Rest off the button for two frames, so the window library's last poll has the pointer there.
                Vector2 corner = Raylib.GetWindowPosition();
                MoveTo(i % 2 == 0 ? new Vector2(corner.X / 2f, corner.Y + 200f) : corner + new Vector2(40f, 40f));
                yield return null;
                yield return null;
                yield return endOfFrame;
                MoveTo(corner + ButtonCentre());
                Click();
                World.Counters.Add(Sent);
                sent++;
                yield return counted;
            }
            for (int i = 0; i < taps; i++)
            {
                yield return endOfFrame;
                uint keycode = XKeysymToKeycode(display, ReturnKeysym);
                XTestFakeKeyEvent(display, keycode, 1, 0);
                XTestFakeKeyEvent(display, keycode, 0, 0);
                XSync(display, 0);
                World.Counters.Add(Sent);
                sent++;
                yield return counted;
            }
        }

        private Vector2 ButtonCentre() => UiTree.GetScreenRect(button!.SceneObject, World.Input.ScreenSize).Center;

        private void MoveTo(Vector2 screen)
        {
            XTestFakeMotionEvent(display, -1, (int)screen.X, (int)screen.Y, 0);
            XSync(display, 0);
        }

        private void Click()
        {
            XTestFakeButtonEvent(display, LeftButton, 1, 0);
            XTestFakeButtonEvent(display, LeftButton, 0, 0);
            XSync(display, 0);
        }

        [DllImport("libX11.so.6")]
        private static extern nint XOpenDisplay(string? name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(nint display);

        [DllImport("libX11.so.6")]
        private static extern int XSync(nint display, int discard);

        [DllImport("libX11.so.6")]
        private static extern uint XKeysymToKeycode(nint display, ulong keysym);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);
    }
}
