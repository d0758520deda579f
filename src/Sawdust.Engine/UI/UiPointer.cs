using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.UI;

/// <summary>
/// The pointer as the user interface sees it, one per world (a world service), run right after
/// input is read so the rest of the frame (the floating joystick above all) already knows that
/// a press went to the interface. A press that goes down on a button and comes up on the same
/// button clicks it once; the click listeners run here, before any component's frame call.
/// </summary>
public sealed class UiPointer : IPointerInterceptor
{
    private readonly World world;
    private int users;
    private bool hasLast;
    private Vector2 lastPosition;
    private Vector2 lastScreenSize;
    private UiHit lastHit;

    private UiPointer(World world) => this.world = world;

    /// <summary>The button the current press went down on (null when none or released).</summary>
    public Button? Pressed { get; private set; }

    /// <summary>The button the pointer is over this frame.</summary>
    public Button? Over { get; private set; }

    public bool Held { get; private set; }

    public void Intercept(InputState input)
    {
        // The interface is searched again only when the pointer moved, went down or came up (or the
        // screen changed size): a still pointer over a still interface costs nothing.
        bool changed = !hasLast || input.PointerDown || input.PointerUp
            || input.PointerPosition != lastPosition || input.ScreenSize != lastScreenSize;
        if (changed)
        {
            lastHit = UiQuery.HitAt(world, input.PointerPosition, input.ScreenSize);
            lastPosition = input.PointerPosition;
            lastScreenSize = input.ScreenSize;
            hasLast = true;
        }
        UiHit hit = lastHit;
        Over = hit.Button;
        Held = input.PointerHeld;
        if (input.PointerDown)
        {
            Pressed = hit.Button;
            if (hit.IsOverInterface) input.PointerOverInterface = true;
        }
        if (input.PointerUp)
        {
            Button? pressed = Pressed;
            Pressed = null;
            if (pressed is not null && pressed == Over) pressed.onClick.Invoke();
        }
    }

    /// <summary>Starts watching the pointer of this world (once, however many event components ask).</summary>
    internal static void Join(World world)
    {
        UiPointer pointer = world.Service(static w => new UiPointer(w));
        if (pointer.users++ == 0) world.AddPointerInterceptor(pointer);
    }

    internal static void Leave(World world)
    {
        UiPointer? pointer = world.GetService<UiPointer>();
        if (pointer is null || pointer.users == 0) return;
        if (--pointer.users > 0) return;
        world.RemovePointerInterceptor(pointer);
        pointer.Pressed = null;
        pointer.Over = null;
        pointer.Held = false;
        pointer.hasLast = false;
        pointer.lastHit = default;
    }
}
