using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Testing;

/// <summary>The pieces a test scene round the game's character is set up with, as the factory scene names them, and the character's step into a zone.</summary>
public static class Stage
{
    /// <summary>
    /// The registry that knows the character, its movement and its carry stack; <paramref name="setup"/>
    /// names the managers a scene also has.
    /// </summary>
    public static SceneObject Registry(SceneObject character, Action<GameManager>? setup = null)
    {
        var registry = new SceneObject("GameManager");
        registry.AddComponent<GameManager>(g =>
        {
            g.player = character;
            g.jControl = character.GetComponent<JoystickControl>();
            g.idleCharacterStack = character.GetComponent<IdleCharacterStack>();
            setup?.Invoke(g);
        });
        return registry;
    }

    /// <summary>The main camera at <paramref name="at"/>, looking down <paramref name="pitch"/> degrees, turned <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Camera(float pitch, float yaw = 0f, Vector3 at = default)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = at;
        camera.Transform.LocalRotation = Angles.Euler(pitch, yaw, 0f);
        camera.AddComponent<Camera>();
        return camera;
    }

    /// <summary>The floating joystick the character's movement reads, found by its tag.</summary>
    public static SceneObject Joystick()
    {
        var joystick = new SceneObject(SceneNames.FloatingJoystick) { Tag = SceneNames.FloatingJoystick };
        joystick.AddComponent<FloatingJoystick>();
        return joystick;
    }

    /// <summary>
    /// Puts the world's character (found by its tag) at the middle of the zone's volume, or of the
    /// zone where it has none, at the height it stands; the next physics step sees it there.
    /// </summary>
    public static void StandIn(this GameHost host, SceneObject zone)
    {
        Transform character = host.World.FindWithTag(SceneNames.Player)!.Transform;
        Vector3 middle = zone.GetComponent<BoxVolume>()?.WorldBounds.Center ?? zone.Transform.Position;
        character.Position = middle with { Y = character.Position.Y };
    }
}
