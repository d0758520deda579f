using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;

namespace Sawdust.Game.Economy;

/// <summary>The balance counter swells a little each time a bill lands in it and settles back.</summary>
public sealed partial class MoneyCounterPop : Component
{
    public MoneyManager? manager;
    public float popScale = 1.12f;
    public float settleSeconds = 0.15f;

    protected override void OnEnabled()
    {
        if (manager is not null) manager.MoneyLanded += Pop;
    }

    protected override void OnDisabled()
    {
        if (manager is not null) manager.MoneyLanded -= Pop;
    }

    public void Pop()
    {
        // A burst of bills keeps restarting the pop from its peak instead of stacking scales.
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(popScale, popScale, 1f);
        Transform.Scale(Vector3.One, settleSeconds);
    }
}
