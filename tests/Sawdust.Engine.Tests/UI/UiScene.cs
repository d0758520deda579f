using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Tests.UI;

/// <summary>A headless world with one screen canvas and helpers to place elements and press the pointer.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Canvas = AddCanvas("Hud", 0);
        Canvas.SceneObject.AddComponent<UiEvents>();
    }

    public GameHost Host { get; } = new();
    public World World => Host.World;
    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        Canvas canvas = obj.AddComponent<Canvas>(c => c.sortOrder = sortOrder);
        World.Add(obj);
        return canvas;
    }

    /// <summary>An element anchored at the centre of its parent (default) with this size.</summary>
    public SceneObject Element(string name, Vector2 size, Vector2? position = null, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent ?? Canvas.Transform);
        obj.AddComponent<RectPlacement>(r =>
        {
            r.size = size;
            r.anchoredPosition = position ?? Vector2.Zero;
        });
        return obj;
    }

    public Button AddButton(string name, Vector2 size, Vector2? position = null, Transform? parent = null)
    {
        SceneObject obj = Element(name, size, position, parent);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>Screen pixel of a canvas point on the default 720x1280 screen (canvas y is up, screen y down).</summary>
    public static Vector2 Screen(float canvasX, float canvasY) => new(canvasX, 1280 - canvasY);

    public static Vector2 Centre => Screen(360, 640);

    public void Down(Vector2 at)
    {
        Host.Input.PointerPosition = at;
        Host.Input.PointerHeld = true;
        Host.Step();
    }

    public void Up(Vector2 at)
    {
        Host.Input.PointerPosition = at;
        Host.Input.PointerHeld = false;
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
