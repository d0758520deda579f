using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Scene;

/// <summary>
/// One entry of the build list: a name and the function that builds the scene's objects, with
/// their components and scene-set values, as worldless trees that the loader then brings to life.
/// </summary>
public sealed record SceneDefinition(string Name, Func<World, IEnumerable<SceneObject>> Build);
