using System.Numerics;
using Sawdust.Engine.Calls;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Frame;

/// <summary>
/// A fixed number of hidden copies of one template, made under a holder named after this object
/// with "Pool" added, and shown at requested places for good or for a while. It never grows:
/// with every copy out, a request does nothing. A copy is either in <see cref="pool"/> and
/// hidden, or out and shown; entry 0 goes out first and copies come back at the end.
/// </summary>
public sealed partial class PoolTemplate : Component
{
    public List<SceneObject> pool = new();
    public SceneObject? poolObject;
    public int poolCount;
    public SceneObject? parent;

    // How many times each copy has gone out, so a timed return only takes back the outing it began.
    private readonly Dictionary<SceneObject, int> outings = new();

    private readonly Spares<Outing> spareOutings = new();

    protected override void Created() => CreatePool();

    private void CreatePool()
    {
        if (poolCount <= 0 || poolObject is null) return;
        parent = World.Add(new SceneObject(Name + "Pool"));
        for (int i = 0; i < poolCount; i++)
        {
            SceneObject copy = Copy(poolObject, parent.Transform);
            copy.SetActive(false);
            pool.Add(copy);
        }
    }

    /// <summary>Shows one copy at a world position, for good (it comes back only through <see cref="DestroyObject"/>).</summary>
    public void Spawn(Vector3 position) => SendOut(position, false, 1f);

    /// <summary>Shows one copy at a world position and puts it back after <paramref name="lifeTime"/> seconds.</summary>
    public void SpawnForAWhile(Vector3 position, float lifeTime) => SendOut(position, true, lifeTime);

    /// <summary>
    /// Hides the object and puts it at the end of the pool. An object already in the pool stays
    /// where it is, so no copy is ever handed out twice at once; a destroyed one is left out.
    /// </summary>
    public void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed || pool.Contains(obj)) return;
        obj.SetActive(false);
        pool.Add(obj);
    }

    /// <summary>One copy's time out of the pool, kept for the next one once over.</summary>
    public sealed class Outing
    {
        internal Vector3 Position;
        internal bool PutBack;
        internal SceneObject? Copy;
        internal int Number;
    }

    private void SendOut(Vector3 position, bool putBack, float lifeTime)
    {
        Outing outing = spareOutings.Take();
        (outing.Position, outing.PutBack) = (position, putBack);
        Repeat(lifeTime, static (PoolTemplate p, Outing o, int step) => p.OutingStep(o, step), this, outing);
    }

    // Out at once; put back after the life time, unless the copy has gone out again since.
    private bool OutingStep(Outing outing, int step)
    {
        if (step == 0)
        {
            if (pool.Count == 0) return Over(outing);
            SceneObject copy = pool[0];
            pool.RemoveAt(0);
            int number = outings[copy] = outings.GetValueOrDefault(copy) + 1;
            copy.Transform.Position = outing.Position;
            copy.SetActive(true);
            if (!outing.PutBack) return Over(outing);
            (outing.Copy, outing.Number) = (copy, number);
            return true;
        }
        // Put back early by hand and sent out again since, the copy now belongs to that later outing.
        if (outings[outing.Copy!] == outing.Number) DestroyObject(outing.Copy!);
        return Over(outing);
    }

    private bool Over(Outing outing)
    {
        outing.Copy = null;
        spareOutings.Keep(outing);
        return false;
    }
}
