using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;

namespace Sawdust.Game.Economy;

/// <summary>A bill of the purchase effect: once shown it leaps from the character in a random direction and spins.</summary>
public sealed class PathMoney : Component
{
    public float distance = 3f;
    public float power = 2.5f;
    public float seconds = MoneyInstantiateSystem.BillLifetime;

    protected override void BeforeFirstFrame()
    {
        float heading = World.Random.Range(0f, 360f);
        Vector3 away = Vector3.Transform(Vector3.UnitZ, Angles.Euler(0f, heading, 0f)) * distance;
        Transform.Jump(Transform.Position + away, power, 1, seconds);
        Transform.RotateBy(new Vector3(0f, 540f, 0f), seconds);
    }
}
