/*
 * Holds the colours the player's figure wears: WorkerOutfit.Player takes all eight in its
 * constructor's order, and WorkerFigure paints the parts from that outfit. The helper's outfit
 * lists its own colours, so a change here leaves helpers as they are.
 */
using Sawdust.Engine.Rendering;

namespace Sawdust.Game.Content;

/// <summary>The worker's palette: navy trousers, hi-vis orange vest, yellow hard hat.</summary>
public static class WorkWear
{
    public static readonly Color Trousers = Color.FromHex("#2E3F5C");
    public static readonly Color Vest = Color.FromHex("#F07F1F");
    public static readonly Color Stripe = Color.FromHex("#DCE3E8");
    public static readonly Color Shirt = Color.FromHex("#59636E");
    public static readonly Color Skin = Color.FromHex("#E0AC85");
    public static readonly Color HardHat = Color.FromHex("#F2C318");
    public static readonly Color Boots = Color.FromHex("#5A3B22");
    public static readonly Color Gloves = Color.FromHex("#3A3A3A");
}
