using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Tutorial;

/// <summary>
/// Where the hint panel stands: under the balance on a portrait screen, and beside it, in the top
/// left corner, on a screen wide enough to leave that room, so it hides less of the factory.
/// </summary>
public sealed partial class HintPlacement : Component, ILateEveryFrame
{
    /// <summary>The panel's place under the balance: canvas units from the top edge to its centre.</summary>
    public float underTop = 285f;

    /// <summary>Canvas units from the top edge to the top row of the display, where the panel stands beside it.</summary>
    public float besideTop = 35f;

    /// <summary>The width the display takes in the middle of the top edge, the balance at its widest.</summary>
    public float middleWidth = 360f;

    /// <summary>Room kept from the screen's edge and from the display beside it.</summary>
    public float edge = 20f;

    public bool IsBeside { get; private set; }

    private RectPlacement? place;

    public void LateEveryFrame()
    {
        place ??= GetComponent<RectPlacement>();
        Canvas? canvas = UiTree.CanvasOf(SceneObject);
        if (place is null || canvas is null) return;
        float width = canvas.SizeFor(World.Input.ScreenSize).X;
        bool beside = (width - middleWidth) / 2f >= place.size.X + 2f * edge;
        if (beside == IsBeside) return;
        IsBeside = beside;
        Vector2 anchor = beside ? new Vector2(0f, 1f) : new Vector2(0.5f, 1f);
        place.anchorMin = anchor;
        place.anchorMax = anchor;
        place.anchoredPosition = beside
            ? new Vector2(edge + place.size.X / 2f, -(besideTop + place.size.Y / 2f))
            : new Vector2(0f, -underTop);
    }
}
