using System.Numerics;
using Sawdust.Engine.Haptics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Panels;

namespace Sawdust.Game.Tests.Economy;

/// <summary>
/// The game's money counter canvas with its manager, and a main camera looking down at the world
/// origin from above and behind; vibration on. The screen is the 720x1280 reference unless a test
/// sets another, so canvas points are screen pixels with y turned up.
/// </summary>
internal sealed class MoneyFixture : IDisposable
{
    /// <summary>The counter pill's centre on the canvas: top centre, under the level bar.</summary>
    public static readonly Vector2 CounterAt = new(360f, 1280f - MoneyCounter.FromTop);

    public MoneyFixture(int poolCount = 180, Vector2? screen = null)
    {
        if (screen is Vector2 size) Host.World.Input.ScreenSize = size;
        Host.World.Store.SetInt(Key.isVibrationOpen, 1);
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 20f, -20f);
        camera.Transform.LocalRotation = Angles.Euler(45f, 0f, 0f);
        Camera = camera.AddComponent<Camera>();
        Host.World.Add(camera);

        SceneObject canvas = MoneyCounter.Build();
        canvas.Transform.Find("MoneyManager")!.SceneObject.GetComponent<MoneyManager>()!.moneyPoolCount = poolCount;
        Host.World.Add(canvas);
        Manager = canvas.GetComponentInChildren<MoneyManager>()!;
        Counter = Manager.moneyTargetInUI!;
        Label = Manager.moneyText!;
    }

    public GameHost Host { get; } = new();
    public Camera Camera { get; }
    public MoneyManager Manager { get; }
    public SceneObject Counter { get; }
    public TextLabel Label { get; }
    public RecordingHapticDevice Haptics => (RecordingHapticDevice)FeedbackDevices.Haptics(Host.World);

    public List<SceneObject> Flying => Manager.Transform.Children
        .Select(c => c.SceneObject).Where(o => o.Name.StartsWith("MoneyBill", StringComparison.Ordinal) && o.ActiveSelf).ToList();

    public float Saved => Host.World.Store.GetFloat(Key.Money, -1f);

    public static Vector2 At(SceneObject bill) => bill.GetComponent<RectPlacement>()!.anchoredPosition;

    /// <summary>Steps until a bill flies and returns it with the time it left.</summary>
    public (SceneObject Bill, float Time) FirstFlight()
    {
        for (int i = 0; i < 120 && Flying.Count == 0; i++) Host.Step();
        return (Assert.Single(Flying), Host.World.Clock.Time);
    }

    public void Dispose() => Host.Dispose();
}
