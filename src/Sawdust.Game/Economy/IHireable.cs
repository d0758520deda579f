using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Economy;

/// <summary>A helper hired at a hire zone whose full ring opens its hire panel.</summary>
public interface IHireable
{
    bool IsHired { get; }

    float HirePrice { get; }

    /// <summary>The hire zone "Canvas".</summary>
    SceneObject? HireZone { get; }

    /// <summary>The hire panel "CanvasWorker".</summary>
    SceneObject? HirePanelObject { get; }

    Button? BuyButton { get; }
}
