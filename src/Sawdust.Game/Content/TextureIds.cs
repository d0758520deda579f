namespace Sawdust.Game.Content;

/// <summary>
/// The ids of the pictures the game's materials and images name, shared with the window's texture
/// maker so both sides spell each one once. Zone frames, order pictures and floor icons carry
/// their own ids (<see cref="FloorZone"/>, <see cref="OrderSprites"/>), as do the upgrade panel's pictures (<see cref="UpgradeIcons"/>).
/// </summary>
public static class TextureIds
{
    public const string Belt = "belt";
    public const string Arrow = "arrow";
    public const string Floor = "floor";
    public const string Hazard = "hazard";
    public const string Bill = "bill";
    public const string Hand = "hand";
    public const string Circle = "circle";
    public const string Gear = "gear";
    public const string BlobShadow = "blob-shadow";
    public const string PointerArrow = "pointer-arrow";
    public const string PointerSign = "pointer-sign";
}
