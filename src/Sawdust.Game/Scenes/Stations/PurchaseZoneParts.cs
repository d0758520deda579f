using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>A purchase zone's parts: what it sells through, and where the outlines of the locked stations go.</summary>
public sealed record PurchaseZoneParts(SceneObject Root, IPurchasePlace Place, Transform LockedLook) : StationParts(Root);
