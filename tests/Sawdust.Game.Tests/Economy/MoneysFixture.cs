/*
 * Builds a small money pile by hand and places it in a running test world, so that tests can pay,
 * collect and let time pass. The constructor assembles the pile under one root, adds it and a
 * payer to the world of the MoneyFixture it owns, and runs a frame before a test sees either.
 * Disposing this fixture disposes that one too.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;

namespace Sawdust.Game.Tests.Economy;

/// <summary>
/// A desk's money pile of twelve slots (three rows of four), its pick-up box and amount label,
/// and a payer standing beside it, in a world with a money manager (bills worth 20).
/// </summary>
internal sealed class MoneysFixture : IDisposable
{
    public const int SlotCount = 12;
    public static readonly Vector3 PayerAt = new(0f, 0f, 6f);

    public MoneysFixture()
    {
        var root = new SceneObject("DeskPile");
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        Cube = new SceneObject("Cube", root.Transform) { Tag = "MoneyTrigger" };
        Zone = Cube.AddComponent<BoxVolume>(b => { b.isTrigger = true; b.size = Vector3.One; });
        var slots = new List<SceneObject>();
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = new SceneObject("Bill" + i, root.Transform);
            // Integer division picks the row and the remainder the height: slot 6 lies at x = 1 *
            // 0.4 and y = 0.1 + 2 * 0.05 = 0.2.
            slot.Transform.LocalPosition = new Vector3(i / 4 * 0.4f, 0.1f + i % 4 * 0.05f, 0f);
            slot.AddComponent<MeshRenderer>();
            new SceneObject("Face", slot.Transform);
            // Slots start hidden, so ShownSlots begins at zero.
            slot.SetActive(false);
            slots.Add(slot);
        }
        var label = new SceneObject("AmountText", root.Transform);
        Label = label.AddComponent<TextLabel>();
        label.SetActive(false);
        // The slots and the label are handed over here, before the root joins the world.
        Pile = root.AddComponent<Moneys>(m => { m.moneys = slots; m.currentMoneyValueText = Label; });
        Money.Host.World.Add(root);
        Payer = Money.Host.World.Add(new SceneObject("Customer"));
        Payer.Transform.Position = PayerAt;
        Money.Host.Step();
    }

    /// <summary>
    /// This initializer runs before the constructor body, which already needs the host's world.
    /// </summary>
    public MoneyFixture Money { get; } = new();
    public Moneys Pile { get; }
    public SceneObject Cube { get; }
    public BoxVolume Zone { get; }
    public TextLabel Label { get; }
    public SceneObject Payer { get; }
    public float Balance => Money.Manager.money;

    public int ShownSlots => Pile.moneys.Count(s => s.ActiveSelf);

    public void Run(float seconds) => Money.Host.RunSeconds(seconds);

    public void Step(int frames = 1) => Money.Host.Step(frames);

    public void Dispose() => Money.Dispose();
}
