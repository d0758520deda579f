using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>A wood conveyor's parts: the conveyor, its pick-up zone and its speed upgrade.</summary>
public sealed record ConveyorParts(SceneObject Root, WoodBand Band, GetWood Zone, UpgradeBand Upgrade) : StationParts(Root);
