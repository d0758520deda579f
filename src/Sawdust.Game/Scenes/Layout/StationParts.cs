using Sawdust.Engine.Scene;

namespace Sawdust.Game.Scenes.Layout;

/// <summary>
/// What a station builder hands back: the station's root and, in the derived records, the parts
/// that purchases and onboarding steps are wired to after the whole factory is built.
/// </summary>
public record StationParts(SceneObject Root);
