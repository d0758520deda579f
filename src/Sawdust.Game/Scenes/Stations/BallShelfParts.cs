using Sawdust.Engine.Scene;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>The ball shelf's parts: its dispenser and its hand-out zone.</summary>
public sealed record BallShelfParts(SceneObject Root, BallDistributorManager Distributor, BallShelfZone Zone) : StationParts(Root);
