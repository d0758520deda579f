namespace Sawdust.Engine.Physics;

/// <summary>
/// The grid cells (on the ground plane) a volume sits in; a volume too big for the grid goes in
/// a short list checked by every query instead.
/// </summary>
internal readonly record struct GridSpan(int MinX, int MinZ, int MaxX, int MaxZ, bool IsLarge);
