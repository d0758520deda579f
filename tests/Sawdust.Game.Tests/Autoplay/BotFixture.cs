using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Economy;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes.Templates;

namespace Sawdust.Game.Tests.Autoplay;

/// <summary>
/// The real worker (movement switched on) on an open floor under a main camera pitched down at a
/// chosen yaw, with the floating joystick; zones and walls are added by the test before the bot.
/// </summary>
internal sealed class BotFixture
{
    public BotFixture(float cameraYaw = 0f, Vector3? start = null)
    {
        Host.World.Add(Stage.Camera(52f, cameraYaw));
        Host.World.Add(Stage.Joystick());

        SceneObject player = CharacterTemplate.Build(start ?? Vector3.Zero);
        Host.World.Add(player);
        Control = player.GetComponent<JoystickControl>()!;
        Control.Enabled = true;
        Stack = player.GetComponent<IdleCharacterStack>()!;
        Host.Step();
    }

    public GameHost Host { get; } = new();
    public JoystickControl Control { get; }
    public IdleCharacterStack Stack { get; }
    public Transform Player => Control.Transform;

    /// <summary>A trigger zone on the floor, like a station's floor marking.</summary>
    public BoxVolume Zone(string name, Vector3 centre, float size = 4f, string tag = "Untagged")
    {
        var zone = new SceneObject(name) { Tag = tag };
        zone.Transform.LocalPosition = centre;
        BoxVolume box = zone.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.isStatic = true;
            v.size = new Vector3(size, 1f, size);
        });
        Host.World.Add(zone);
        return box;
    }

    /// <summary>A solid wall standing on the floor, centred at <paramref name="centre"/>.</summary>
    public void Wall(Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.LocalPosition = centre + new Vector3(0f, size.Y / 2f, 0f);
        wall.Transform.LocalScale = size;
        wall.AddComponent<BoxVolume>(v => v.isStatic = true);
        Host.World.Add(wall);
    }

    /// <summary>A money pile with its pick-up box tagged "MoneyTrigger" and a few bill slots, holding this many bills.</summary>
    public Moneys Pile(string name, Vector3 at, int bills)
    {
        var root = new SceneObject(name);
        root.Transform.LocalPosition = at;
        var cube = new SceneObject("Cube", root.Transform) { Tag = "MoneyTrigger" };
        cube.AddComponent<BoxVolume>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(3f, 1f, 3f);
        });
        var slots = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            var slot = new SceneObject("Bill" + i, root.Transform);
            slot.AddComponent<MeshRenderer>();
            slot.SetActive(false);
            slots.Add(slot);
        }
        Moneys pile = root.AddComponent<Moneys>(m =>
        {
            m.moneys = slots;
            m.openMoneyCount = bills;
        });
        Host.World.Add(root);
        return pile;
    }

    /// <summary>Puts plain wood pieces on the worker's back, as the pick-up zone would.</summary>
    public void LoadBack(int pieces)
    {
        for (int i = 0; i < pieces; i++) Stack.stackingWoodList.Add(Host.World.Add(new SceneObject("Wood")));
    }

    public AutoplayBot Attach(params BotStep[] steps) => AutoplayBot.Attach(Host.World, steps);

    /// <summary>Steps until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Host.TryRunUntil(condition, seconds);

    public static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
