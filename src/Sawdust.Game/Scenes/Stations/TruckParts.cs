using Sawdust.Engine.Scene;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>A truck station's parts: its loading zone, where the onboarding's truck points are wired.</summary>
public sealed record TruckParts(SceneObject Root, Truck Truck) : StationParts(Root);
