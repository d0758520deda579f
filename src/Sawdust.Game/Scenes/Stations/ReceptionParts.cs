using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>A reception desk's parts: the desk and its money pile.</summary>
public sealed record ReceptionParts(SceneObject Root, Reception Desk, Moneys Pile) : StationParts(Root);
