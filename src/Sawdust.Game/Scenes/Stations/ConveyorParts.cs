using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>A wood conveyor's parts: the conveyor and its pick-up zone.</summary>
public sealed record ConveyorParts(SceneObject Root, WoodBand Band, GetWood Zone) : StationParts(Root);
