using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>A paint station's parts: its input zone and its output zone.</summary>
public sealed record PaintParts(SceneObject Root, PaintArea Input, GetPaintArea Output) : StationParts(Root);
