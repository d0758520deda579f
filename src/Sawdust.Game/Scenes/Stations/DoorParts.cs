using Sawdust.Engine.Scene;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>The shop door's parts: the door a purchase opens.</summary>
public sealed record DoorParts(SceneObject Root, Door Door) : StationParts(Root);
