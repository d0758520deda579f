using Sawdust.Engine.Scene;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>A shelf unit's parts: the unit, its product drop zone and its upgrade pad.</summary>
public sealed record ShelfParts(SceneObject Root, StoreMainArea Unit, ResourceStoreScript DropZone, UpgradeStoreScript Pad) : StationParts(Root);
