using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Hosting;

/// <summary>
/// Tells a host which frames belong to a scene load: the frame at whose end a scene is built, and
/// the scene's first frame, which starts every component in it. A load is allowed to take long;
/// every other frame is not, so their times are reported apart.
/// </summary>
public sealed class SceneLoadFrames
{
    private readonly World world;
    private Sawdust.Engine.Scene.Scene shown;

    // The first scene is built before the first frame, so that frame is its first.
    private bool nextStartsScene = true;

    /// <summary>Watches a world whose first scene is loaded and whose first frame is still to come.</summary>
    public SceneLoadFrames(World world)
    {
        this.world = world;
        shown = world.ActiveScene;
    }

    /// <summary>Call once after each frame: whether that frame built or started a scene.</summary>
    public bool FrameEnded()
    {
        bool started = nextStartsScene;
        bool built = !ReferenceEquals(world.ActiveScene, shown);
        shown = world.ActiveScene;
        nextStartsScene = built;
        return started || built;
    }
}
