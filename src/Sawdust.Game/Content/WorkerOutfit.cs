using Sawdust.Engine.Rendering;

namespace Sawdust.Game.Content;

/// <summary>The colours a worker figure is dressed in, so the player and a hired helper are told apart at a glance.</summary>
public sealed record WorkerOutfit(Color Trousers, Color Vest, Color Stripe, Color Shirt, Color Skin, Color HardHat, Color Boots, Color Gloves)
{
    /// <summary>The player: navy trousers, hi-vis orange vest, yellow hard hat.</summary>
    public static readonly WorkerOutfit Player = new(WorkWear.Trousers, WorkWear.Vest, WorkWear.Stripe, WorkWear.Shirt, WorkWear.Skin,
        WorkWear.HardHat, WorkWear.Boots, WorkWear.Gloves);

    /// <summary>A hired helper: khaki trousers, green vest, white hard hat, darker skin, brown gloves.</summary>
    public static readonly WorkerOutfit Helper = new(Color.FromHex("#8A7F5A"), Color.FromHex("#3FA34D"), Color.FromHex("#F4F1E1"),
        Color.FromHex("#E8E4D8"), Color.FromHex("#B9825A"), Color.FromHex("#F7F7F2"), Color.FromHex("#3B2A1A"), Color.FromHex("#7A5230"));
}
