using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Production;

/// <summary>
/// Planks that left play in a press or an assembly slot, kept out of play to be laid on a conveyor's carrier again
/// instead of copying new ones. One for the world; its planks outlast a scene load.
/// </summary>
public sealed class SpareWood
{
    private readonly World world;
    private readonly List<SceneObject> planks = new();

    private SpareWood(World world) => this.world = world;

    public static SpareWood Of(World world) => world.Service(static w => new SpareWood(w));

    /// <summary>How many planks are kept, out of play or still going.</summary>
    public int Count => planks.Count;

    /// <summary>Takes a plank out of play where it would be destroyed: at the end of the frame, or after the delay.</summary>
    public void Keep(SceneObject plank, float delay = 0f)
    {
        // Only a plank can be laid on a carrier again; anything else goes as it always went.
        if (plank.Tag != Tags.OpenObject || RafBall.Is(plank) || !world.PutAway(plank, delay))
        {
            world.Destroy(plank, delay);
            return;
        }
        // It trailed a back on its way here: laid again, it is as a new plank.
        plank.GetComponent<BallMovement>()?.Rest();
        planks.Add(plank);
    }

    /// <summary>The longest kept plank already out of play, or none.</summary>
    public SceneObject? Take()
    {
        for (int i = 0; i < planks.Count; i++)
        {
            SceneObject plank = planks[i];
            // Destroyed with its scene before the frame's end came; or still waiting for it.
            if (plank.IsDestroyed) planks.RemoveAt(i--);
            else if (plank.World is null)
            {
                planks.RemoveAt(i);
                return plank;
            }
        }
        return null;
    }
}
