using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.UI;

/// <summary>
/// Key and gamepad presses for the open <see cref="UiPanel"/>s, one per world (a world service),
/// run once a frame from the first panel's every-frame call, so panels that came to life this
/// frame have had their set-up (their buttons' listeners) before a press reaches them. Each press goes to the open panels from the top of the draw
/// order down (canvases by sort order, later siblings and children over earlier ones) until one
/// takes it; a covering panel ends the walk, so a press reaches nothing under it. While the
/// keyboard or the pad was the last device used it also shows, on the panels a press can reach,
/// the focus ring and the shortcuts beside the buttons; back on the pointer it hides them.
/// </summary>
public sealed class PanelKeys
{
    private readonly World world;
    private readonly LiveComponents<UiPanel> live;
    private readonly List<UiPanel> open = new();
    private bool marksShown;
    private int lastFrame = -1;

    private PanelKeys(World world)
    {
        this.world = world;
        live = world.Live<UiPanel>();
    }

    /// <summary>The panel the d-pad and A go to, as last worked out (null when none, or on the pointer).</summary>
    public UiPanel? FocusPanel { get; private set; }

    /// <summary>This world's router, made on first use.</summary>
    public static PanelKeys Of(World world) => world.Service(static w => new PanelKeys(w));

    /// <summary>Handles this frame's presses and marks; later calls in the same frame do nothing.</summary>
    internal void Run(InputState input, int frame)
    {
        if (frame == lastFrame) return;
        lastFrame = frame;
        bool marks = input.LastUsed != InputKind.Pointer;
        if (input.KeysPressed.Count == 0 && input.PadPressed.Count == 0 && !marks && !marksShown) return;
        for (int i = 0; i < input.KeysPressed.Count; i++)
        {
            Dispatch(input.KeysPressed[i], default, byKey: true, input);
        }
        for (int i = 0; i < input.PadPressed.Count; i++)
        {
            Dispatch(default, input.PadPressed[i], byKey: false, input);
        }
        ShowMarks(input.LastUsed);
        marksShown = marks;
    }

    /// <summary>Gives one press to the reachable open panels, top first; a press may open or close panels, so each looks afresh.</summary>
    // A key or a pad button, not a callback: a callback capturing the input would be made every frame.
    private void Dispatch(KeyCode key, PadButton button, bool byKey, InputState input)
    {
        CollectOpen();
        for (int i = 0; i < open.Count; i++)
        {
            if (byKey ? open[i].TakeKey(key, input) : open[i].TakePad(button, input)) return;
        }
    }

    private void ShowMarks(InputKind device)
    {
        if (device == InputKind.Pointer)
        {
            open.Clear();
            FocusPanel = null;
        }
        else
        {
            CollectOpen();
            FocusPanel = null;
            for (int i = 0; i < open.Count && FocusPanel is null; i++)
            {
                if (open[i].takesFocus && open[i].Focused is not null) FocusPanel = open[i];
            }
        }
        for (int i = 0; i < live.Count; i++)
        {
            UiPanel panel = live[i];
            panel.reachable = open.Contains(panel);
            // Back on the pointer every panel forgets its focus; the next key or pad press finds it on the first button.
            if (device == InputKind.Pointer) panel.wasOpen = false;
            panel.ShowMarks(device, panel == FocusPanel);
        }
    }

    /// <summary>The open panels top first, down to (and with) the first covering one; each that has just opened gets its focus put back on its first button.</summary>
    private void CollectOpen()
    {
        open.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            UiPanel panel = live[i];
            bool isOpen = panel.IsOpen;
            if (isOpen && !panel.wasOpen) panel.Opened();
            panel.wasOpen = isOpen;
            if (!isOpen) continue;
            int at = open.Count;
            while (at > 0 && IsAbove(panel, open[at - 1])) at--;
            open.Insert(at, panel);
        }
        for (int i = 0; i < open.Count; i++)
        {
            if (!open[i].covers) continue;
            open.RemoveRange(i + 1, open.Count - i - 1);
            break;
        }
    }

    /// <summary>Whether <paramref name="a"/> is drawn over <paramref name="b"/>.</summary>
    private bool IsAbove(UiPanel a, UiPanel b)
    {
        Canvas? ca = UiTree.CanvasOf(a.SceneObject);
        Canvas? cb = UiTree.CanvasOf(b.SceneObject);
        if (ca != cb)
        {
            IReadOnlyList<Canvas> order = UiTree.CanvasesInDrawOrder(world);
            return IndexOf(order, ca) > IndexOf(order, cb);
        }
        return DrawsAfter(a.Transform, b.Transform);
    }

    private static int IndexOf(IReadOnlyList<Canvas> order, Canvas? canvas)
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] == canvas) return i;
        }
        return -1;
    }

    /// <summary>In one canvas children draw after their parent, and later siblings (with all they hold) after earlier ones.</summary>
    private static bool DrawsAfter(Transform a, Transform b)
    {
        int depthA = Depth(a), depthB = Depth(b);
        while (depthA > depthB)
        {
            if (a.Parent == b) return true;
            a = a.Parent!;
            depthA--;
        }
        while (depthB > depthA)
        {
            if (b.Parent == a) return false;
            b = b.Parent!;
            depthB--;
        }
        if (a == b) return false;
        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        return a.GetSiblingIndex() > b.GetSiblingIndex();
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
