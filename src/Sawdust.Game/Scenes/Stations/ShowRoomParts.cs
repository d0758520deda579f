using Sawdust.Engine.Scene;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>The showroom's parts: its display of four places.</summary>
public sealed record ShowRoomParts(SceneObject Root, ShowRoom ShowRoom) : StationParts(Root);
