using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>The trash bin's parts: its throw zone.</summary>
public sealed record TrashParts(SceneObject Root, Trash Zone) : StationParts(Root);
