using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Economy;
using Sawdust.Game.Scenes.Panels;

namespace Sawdust.Desktop.Tests;

/// <summary>
/// A floor seen from above and behind, a red price sign lying on it (a world-space canvas with
/// white text), the game's money counter, a burst of 20 bills from the floor's middle at frame 5,
/// and a three-quarter radial timer (the circle sprite, 160 units wide, 400 below the screen centre).
/// </summary>
public static class UiFixtureScene
{
    public static readonly Color SignRed = Color.FromHex("#C0392B");
    public static readonly Color TimerOrange = Color.FromHex("#E8A33D");

    public static void AddTo(World world) => world.AddScene(new SceneDefinition("UiFixture", _ => [Build(), MoneyCounter.Build()]));

    private static SceneObject Build()
    {
        SceneObject root = FixtureStage.Build("Fixture", 30f, Color.FromHex("#A7A9A6"));
        var camera = new SceneObject("Main Camera", root.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 9f, -9f);
        camera.Transform.LocalRotation = Angles.Euler(45f, 0f, 0f);
        camera.AddComponent<Camera>(c => c.background = Color.FromHex("#BFD8E8"));

        // 400 x 200 canvas units at 1 cm each: a 4 m x 2 m sign lying face up, its top away from the camera.
        var sign = new SceneObject("PriceSign", root.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 0.02f, 3f);
        sign.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
        sign.Transform.LocalScale = new Vector3(0.01f);
        sign.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = new Vector2(400f, 200f);
        });
        sign.AddComponent<Image>(i =>
        {
            i.color = SignRed;
            i.rounded = true;
            i.cornerRadius = 30f;
        });
        var text = new SceneObject("Price", sign.Transform);
        text.AddComponent<TextLabel>(t =>
        {
            t.text = "$150";
            t.fontSize = 110f;
            t.color = Color.White;
            t.bold = true;
        });

        root.AddComponent<BillBurst>();

        var screen = new SceneObject("TimerCanvas", root.Transform);
        screen.AddComponent<Canvas>(c => c.sortOrder = 20);
        var timer = new SceneObject("Timer", screen.Transform);
        timer.AddComponent<RectPlacement>(r =>
        {
            r.anchoredPosition = new Vector2(0f, -400f);
            r.size = new Vector2(160f, 160f);
        });
        timer.AddComponent<Image>(i =>
        {
            i.spriteId = "circle";
            i.color = TimerOrange;
            i.fillMethod = FillMethod.Radial360;
            i.fillAmount = 0.75f;
        });
        return root;
    }

    private sealed class BillBurst : Component, IEveryFrame
    {
        public void EveryFrame()
        {
            if (World.Clock.FrameCount == 5) MoneyManager.Instance?.CreateMoney(20, false, Vector3.Zero, isUI: false, isRandom: true, moneyValue: 0);
        }
    }
}
