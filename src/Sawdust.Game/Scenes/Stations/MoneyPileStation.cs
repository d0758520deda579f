using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// A money pile ("Monies" unless named otherwise): bill slots in layers of twelve, four columns
/// along +x of three bills each, so the pick-up box "Cube" grows by one column per three bills as
/// the pile's own sizing table expects; and the floating amount label above it.
/// The pile's origin is the middle of its floor.
/// </summary>
public static class MoneyPileStation
{
    public const string DefaultName = SceneNames.Monies;
    public const int DefaultCapacity = 96;

    private const int Columns = 4;
    private const int Rows = 3;
    private const float ColumnStep = 1.15f;
    private const float RowStep = 0.7f;
    private const float LayerStep = 0.28f;

    // Bills take the pile's given local scales (about 180 x 44 x 101) under this parent scale.
    private const float BillParentScale = 0.006f;

    // The pick-up box's local table spans x from about -0.61 to 0.53, y -0.5 to 0 and z -0.62 to 0.65.
    private static readonly Vector3 CubeScale = new(4f, 4f, 2f);
    private static readonly Vector3 CubeAt = new(0f, 2f, 0f);

    public static SceneObject Build(Transform? parent, Vector3 localPosition, string name = DefaultName, int capacity = DefaultCapacity)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = localPosition;

        var bills = new SceneObject("Bills", root.Transform);
        bills.Transform.LocalScale = new Vector3(BillParentScale);
        var slots = new List<SceneObject>();
        for (int i = 0; i < capacity; i++)
        {
            SceneObject slot = MoneyBill.Build("Money" + i, bills.Transform, new Vector3(180.4588f, 44.25546f, 101.1079f));
            slot.Transform.LocalPosition = SlotOffset(i) / BillParentScale;
            slot.SetActive(false);
            slots.Add(slot);
        }

        var cube = new SceneObject(SceneNames.Cube, root.Transform) { Tag = Tags.MoneyTrigger };
        cube.Transform.LocalPosition = CubeAt;
        cube.Transform.LocalScale = CubeScale;
        cube.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.center = new Vector3(-10f, 100f, 0f);
            v.size = Vector3.Zero;
        });

        TextLabel label = BuildAmountLabel(root.Transform);
        root.AddComponent<Moneys>(m =>
        {
            m.moneys = slots;
            m.currentMoneyValueText = label;
        });
        return root;
    }

    /// <summary>Where bill <paramref name="index"/> lies from the pile's origin, in world units.</summary>
    public static Vector3 SlotOffset(int index)
    {
        int layer = index / (Columns * Rows);
        int inLayer = index % (Columns * Rows);
        int column = inLayer / Rows;
        int row = inLayer % Rows;
        float firstColumn = -(Columns - 1) * ColumnStep / 2f - 0.15f;
        return new Vector3(firstColumn + column * ColumnStep, 0.14f + layer * LayerStep, (row - 1) * RowStep);
    }

    /// <summary>The "+120$" label: a small world canvas above the pile turned toward the camera, hidden until a collection.</summary>
    private static TextLabel BuildAmountLabel(Transform root)
    {
        var canvas = new SceneObject("AmountCanvas", root);
        canvas.Transform.LocalPosition = new Vector3(0f, 4.5f, 0f);
        canvas.Transform.LocalRotation = Angles.Euler(52f, 0f, 0f);
        canvas.Transform.LocalScale = new Vector3(0.02f);
        canvas.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = new Vector2(300f, 80f);
        });
        var text = new SceneObject("MoneyText", canvas.Transform);
        TextLabel label = text.AddComponent<TextLabel>(l =>
        {
            l.text = "0";
            l.fontSize = 56f;
            l.color = Color.White;
            l.bold = true;
        });
        text.SetActive(false);
        return label;
    }
}
