using System.Numerics;
using Sawdust.Engine.Haptics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Economy;

/// <summary>A money manager with a bill template, the counter it flies to and its label; vibration on.</summary>
internal sealed class MoneyFixture : IDisposable
{
    public static readonly Vector3 CounterAt = new(360f, 60f, 0f);

    public MoneyFixture(int poolCount = 180)
    {
        Host.World.Store.SetInt(Key.isVibrationOpen, 1);
        var root = new SceneObject("MoneyManager");
        var counter = new SceneObject("MoneyCounter", root.Transform);
        counter.Transform.Position = CounterAt;
        Label = new SceneObject("MoneyText", counter.Transform).AddComponent<TextLabel>();
        var bill = new SceneObject("MoneyBill");
        Manager = root.AddComponent<MoneyManager>(m =>
        {
            m.moneyObject = bill;
            m.moneyTargetInUI = counter;
            m.moneyText = Label;
            m.moneyPoolCount = poolCount;
        });
        Host.World.Add(root);
    }

    public GameHost Host { get; } = new();
    public MoneyManager Manager { get; }
    public TextLabel Label { get; }
    public RecordingHapticDevice Haptics => (RecordingHapticDevice)FeedbackDevices.Haptics(Host.World);

    public List<SceneObject> Flying => Manager.Transform.Children
        .Select(c => c.SceneObject).Where(o => o.Name.StartsWith("MoneyBill", StringComparison.Ordinal) && o.ActiveSelf).ToList();

    public float Saved => Host.World.Store.GetFloat(Key.Money, -1f);

    public void Dispose() => Host.Dispose();
}
