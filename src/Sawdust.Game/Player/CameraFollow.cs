using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Player;

/// <summary>
/// Keeps the camera on its target, easing after it; the camera's own rotation (a fixed downward
/// look) is left as the scene sets it. Without a clear view it stands at a fixed offset, and told
/// not to follow sideways it keeps its x at the offset's, so a track stays centred in view.
/// <para>
/// Given the screen's <see cref="clearView"/>, it frames instead: the target, from its feet to the
/// top of what it carries, inside the part of the screen the top display leaves clear, at a
/// distance fitted to the screen's shape (its narrow side spans <see cref="narrowSpan"/> world
/// units), and backs off, up to <see cref="farthestShare"/> times that, to show a companion and the
/// tutorial's current target beside it.
/// </para>
/// </summary>
public sealed partial class CameraFollow : Component, ILateEveryFrame
{
    /// <summary>Height of the worker's head over its feet, with a little room above.</summary>
    public const float FigureHeight = 4.6f;

    /// <summary>Room kept above the top carried piece, whose position is its foot.</summary>
    public const float PieceRoom = 2.4f;

    /// <summary>Height shown over a station's floor marker: its machine and the counter over it.</summary>
    public const float StationHeight = 8f;

    public Transform? target;
    public Vector3 offset = new(0f, 38f, -30f);

    /// <summary>How quickly the camera closes the gap, per second; higher is stiffer.</summary>
    public float smoothing = 6f;

    public bool followSideways = true;

    public ClearView? clearView;

    /// <summary>World units the screen's narrower side spans at the nearest framing.</summary>
    public float narrowSpan = 21f;

    /// <summary>The farthest the camera backs off, as a share of its nearest distance.</summary>
    public float farthestShare = 2f;

    /// <summary>Shown beside the target where the screen allows (the worker, for a station's camera).</summary>
    public Transform? companion;

    /// <summary>Whether the tutorial's current target is shown beside the target.</summary>
    public bool showsGuideTarget;

    private Camera? lens;

    // The last framing and what it was worked out from: a worker standing still is framed once.
    private readonly Vector3[] framed = new Vector3[6];
    private int framedCount = -1;
    private Vector2 framedScreen;
    private Engine.UI.Rect framedClear;
    private Vector3 framedGoal;

    protected override void BeforeFirstFrame()
    {
        lens = GetComponent<Camera>();
        if (target is not null) Transform.Position = Goal(target);
    }

    public void LateEveryFrame()
    {
        if (target is null) return;
        float blend = 1f - MathF.Exp(-smoothing * World.Clock.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Goal(target), blend);
    }

    /// <summary>The nearest framing distance on a screen of this size: the narrow side spans <see cref="narrowSpan"/>.</summary>
    public float NearestDistance(Vector2 screen, float fieldOfView)
    {
        float across = narrowSpan / (2f * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f));
        return screen.Y > screen.X ? across * screen.Y / MathF.Max(screen.X, 1f) : across;
    }

    private Vector3 Goal(Transform followed)
    {
        if (clearView is null || lens is null)
        {
            Vector3 goal = followed.Position + offset;
            return followSideways ? goal : goal with { X = offset.X };
        }
        Vector2 screen = World.Input.ScreenSize;
        float nearest = NearestDistance(screen, lens.fieldOfView);
        Span<Vector3> must = stackalloc Vector3[2];
        Span<Vector3> wish = stackalloc Vector3[4];
        int wished = 0;
        must[0] = followed.Position;
        must[1] = Top(followed);
        if (companion.Exists())
        {
            wish[wished++] = companion!.Position;
            wish[wished++] = Top(companion);
        }
        if (showsGuideTarget && GuideTarget() is Vector3 guide)
        {
            wish[wished++] = guide;
            wish[wished++] = guide + Vector3.UnitY * StationHeight;
        }
        Engine.UI.Rect clear = clearView.ClearRect(screen);
        if (SameAsFramed(must, wish[..wished], screen, clear)) return framedGoal;
        framedGoal = ClearFraming.Place(Transform.Rotation, lens.fieldOfView, screen, clear, nearest, nearest * farthestShare, must, wish[..wished]);
        return framedGoal;
    }

    /// <summary>Whether the points, the screen and its clear part are those of the last framing; if not, they are kept as the new ones.</summary>
    private bool SameAsFramed(ReadOnlySpan<Vector3> must, ReadOnlySpan<Vector3> wish, Vector2 screen, Engine.UI.Rect clear)
    {
        int count = must.Length + wish.Length;
        bool same = count == framedCount && screen == framedScreen && clear == framedClear;
        for (int i = 0; i < count && same; i++) same = framed[i] == (i < must.Length ? must[i] : wish[i - must.Length]);
        if (same) return true;
        framedCount = count;
        framedScreen = screen;
        framedClear = clear;
        for (int i = 0; i < count; i++) framed[i] = i < must.Length ? must[i] : wish[i - must.Length];
        return false;
    }

    /// <summary>The top of a worker and what it carries, or the top of a station over its marker.</summary>
    private static Vector3 Top(Transform t)
    {
        if (t.SceneObject.GetComponent<IdleCharacterStack>() is not { } stack) return t.Position + Vector3.UnitY * StationHeight;
        float top = t.Position.Y + FigureHeight;
        top = MathF.Max(top, TopOf(stack.stackingWoodList));
        top = MathF.Max(top, TopOf(stack.stackingProductList));
        return t.Position with { Y = top };
    }

    private static float TopOf(List<SceneObject> pile) =>
        pile.Count > 0 && pile[^1].Exists() ? pile[^1].Transform.Position.Y + PieceRoom : float.MinValue;

    /// <summary>Where the tutorial's arrow points while it shows.</summary>
    private Vector3? GuideTarget()
    {
        Onboarding? guide = GameManager.Instance?.onboarding;
        if (!guide.Exists() || guide!.arrow is not { ActiveSelf: true } || guide.currentTarget == Vector3.Zero) return null;
        return guide.currentTarget;
    }
}
