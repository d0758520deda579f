using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes.Templates;

/// <summary>
/// The money-leaving effect the character's dispatcher copies after a purchase: the travelling
/// bill "PathMoney" (hidden; its copies leap away) and the point at chest height they set off from.
/// The template itself stays hidden.
/// </summary>
internal static class MoneyBurstTemplate
{
    public const string Name = "MoneyBurst";

    public static SceneObject Build()
    {
        var burst = new SceneObject(Name);
        var from = new SceneObject(SceneNames.PathInstantiatePoint, burst.Transform);
        from.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        SceneObject bill = MoneyBill.Build(SceneNames.PathMoney, burst.Transform);
        bill.AddComponent<PathMoney>();
        bill.SetActive(false);
        burst.AddComponent<MoneyInstantiateSystem>();
        burst.SetActive(false);
        return burst;
    }
}
