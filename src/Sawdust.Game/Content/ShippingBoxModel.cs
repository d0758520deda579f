using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// The online store's shipping box: a unit cardboard cube standing on its own origin, with a
/// strip of tape over the top and down two sides, so the scale it is given is its size.
/// </summary>
public static class ShippingBoxModel
{
    public const string Name = "Box";

    public static readonly Color Cardboard = Color.FromHex("#C8955A");
    private static readonly Color Tape = Color.FromHex("#E9D8B4");

    public static SceneObject Build(Transform? parent)
    {
        var box = new SceneObject(Name, parent);
        Transform t = box.Transform;
        Primitives.Part("Carton", t, PrimitiveKind.Cube, new Vector3(0f, 0.5f, 0f), Vector3.One, Cardboard, castsShadow: true);
        Primitives.Part("TapeTop", t, PrimitiveKind.Cube, new Vector3(0f, 1.005f, 0f), new Vector3(1.01f, 0.02f, 0.22f), Tape);
        Primitives.Part("TapeFront", t, PrimitiveKind.Cube, new Vector3(0f, 0.8f, -0.505f), new Vector3(1.01f, 0.4f, 0.02f), Tape);
        Primitives.Part("TapeBack", t, PrimitiveKind.Cube, new Vector3(0f, 0.8f, 0.505f), new Vector3(1.01f, 0.4f, 0.02f), Tape);
        return box;
    }
}
