using Sawdust.Engine.Scene;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>An online store's parts: its zone.</summary>
public sealed record OnlineStoreParts(SceneObject Root, OnlineStore Store) : StationParts(Root);
