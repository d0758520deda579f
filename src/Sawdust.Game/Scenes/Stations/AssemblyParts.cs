using Sawdust.Engine.Scene;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>An assembly area's parts: the area, its wood drop zone and its upgrade pad.</summary>
public sealed record AssemblyParts(SceneObject Root, SellArea Area, ResourceScript DropZone, UpgradeScript Pad) : StationParts(Root);
