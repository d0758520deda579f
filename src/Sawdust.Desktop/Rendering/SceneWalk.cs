using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Desktop.Rendering;

/// <summary>Finds what to draw: every enabled mesh renderer on an active object, from the world's live list (no scene walk).</summary>
public static class SceneWalk
{
    public static void Collect(World world, List<MeshRenderer> into)
    {
        into.Clear();
        LiveComponents<MeshRenderer> live = world.Live<MeshRenderer>();
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].primitive != PrimitiveKind.None) into.Add(live[i]);
        }
    }
}
