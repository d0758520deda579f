using Sawdust.Engine.Rendering;

namespace Sawdust.Engine.Worlds;

/// <summary>The world's cameras, kept as they come and go so asking for one costs no scene walk.</summary>
public sealed partial class World
{
    private readonly List<Camera> liveCameras = new();

    /// <summary>
    /// The camera the player looks through: the first enabled camera marked main, else the first
    /// enabled camera; null when none is.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < liveCameras.Count; i++)
            {
                if (liveCameras[i].isMain) return liveCameras[i];
            }
            return liveCameras.Count > 0 ? liveCameras[0] : null;
        }
    }

    /// <summary>
    /// The camera the screen shows: of the enabled cameras the one of the highest depth (a step
    /// camera cutting in), the main camera among equals.
    /// </summary>
    public Camera? ShownCamera
    {
        get
        {
            Camera? shown = MainCamera;
            for (int i = 0; i < liveCameras.Count; i++)
            {
                if (shown is null || liveCameras[i].depth > shown.depth) shown = liveCameras[i];
            }
            return shown;
        }
    }

    internal void AddCamera(Camera camera) => liveCameras.Add(camera);

    internal void RemoveCamera(Camera camera) => liveCameras.Remove(camera);
}
