using Sawdust.Engine.Scene;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>The ball pit's parts: its zone.</summary>
public sealed record BallPitParts(SceneObject Root, BallPit Zone) : StationParts(Root);
