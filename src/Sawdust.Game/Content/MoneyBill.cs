using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// A banknote: one block showing the "bill" picture (green, with its $), whose proportions come
/// from its scale, so a pile slot's given local scale shapes it, and its single renderer is the
/// one a pile fades.
/// </summary>
public static class MoneyBill
{
    public const string TextureId = TextureIds.Bill;

    /// <summary>A note 1.2 x 0.06 x 0.6 unless given another local scale.</summary>
    public static SceneObject Build(string name, Transform? parent = null, Vector3? localScale = null)
    {
        var bill = new SceneObject(name, parent);
        bill.Transform.LocalScale = localScale ?? new Vector3(1.2f, 0.06f, 0.6f);
        bill.AddComponent<MeshRenderer>(r =>
        {
            r.material = new Material(Color.White) { TextureId = TextureId };
            r.castsShadow = true;
        });
        return bill;
    }
}
