using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>A worker for hire: the helper who serves its desk once hired.</summary>
public sealed record WorkerParts(SceneObject Root, Worker Worker) : StationParts(Root);
