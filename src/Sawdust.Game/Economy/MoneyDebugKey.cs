using Sawdust.Engine.Input;
using Key = Sawdust.Engine.Input.Key;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Economy;

/// <summary>Debug: F2 sends a burst of bills from the worker into the balance, to see the flight.</summary>
public sealed class MoneyDebugKey : Component, IEveryFrame
{
    public int bills = 20;

    public void EveryFrame()
    {
        if (!World.Input.IsKeyPressed(Key.F2)) return;
        if (MoneyManager.Instance is not MoneyManager money || GameManager.Instance?.player is not SceneObject player) return;
        money.CreateMoney(bills, true, player.Transform.Position, isUI: false, isRandom: false, moneyValue: 0);
    }
}
