using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>A press's parts: its input zone and its output zone.</summary>
public sealed record PressParts(SceneObject Root, ProductProduction Input, GetProduct Output) : StationParts(Root);
