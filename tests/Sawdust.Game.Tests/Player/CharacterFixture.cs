using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Templates;
using Sawdust.Game.Tests.Frame;

namespace Sawdust.Game.Tests.Player;

/// <summary>
/// The character alone on a flat floor: a main camera at a chosen yaw looking down (50° unless told), the
/// floating joystick, and the game's own character (<see cref="CharacterTemplate"/>) with its
/// movement switched on; a sound manager with the made sounds unless told otherwise.
/// </summary>
internal sealed class CharacterFixture
{
    public CharacterFixture(float cameraYaw = 0f, float rotSpeed = 720f, Vector3? start = null, bool withSoundManager = true, float cameraPitch = 50f)
    {
        Feedback = new FeedbackRecorder(Host.World, withSoundManager);
        Host.World.Add(Stage.Camera(cameraPitch, cameraYaw));
        Host.World.Add(Stage.Joystick());

        SceneObject player = CharacterTemplate.Build(start ?? new Vector3(0f, 1f, 0f));
        Control = player.GetComponent<JoystickControl>()!;
        Control.rotSpeed = rotSpeed;
        Control.Enabled = true;
        Animation = player.GetComponent<IdleCharacterAnimation>()!;
        Host.World.Add(player);
        Host.Step();
    }

    public GameHost Host { get; } = new();
    public FeedbackRecorder Feedback { get; }
    public JoystickControl Control { get; }
    public IdleCharacterAnimation Animation { get; }
    public Animator Animator => Animation.animator!;
    public Transform Player => Control.Transform;
    public IdleCharacterFloorTrigger Sensor => Player.FindDeep(SceneNames.FloorTrigger)!.SceneObject.GetComponent<IdleCharacterFloorTrigger>()!;

    public string ActiveGait =>
        string.Join(",", new[] { "Idle", "Walk", "Run" }.Where(Animator.GetBool));

    /// <summary>Stands the sensor on a floor of this type, as the physics step would.</summary>
    public void StandOn(FloorType.Types type)
    {
        var tile = new SceneObject("Tile");
        BoxVolume volume = tile.AddComponent<BoxVolume>(v => v.isTrigger = true);
        tile.AddComponent<Floor>(f => f.type = type);
        Host.World.Add(tile);
        Sensor.TriggerStay(volume);
    }
}
