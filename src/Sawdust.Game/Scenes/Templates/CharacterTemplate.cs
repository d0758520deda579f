using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Scenes.Templates;

/// <summary>
/// The player's worker: "Player" with its mover, movement (off until the start tap) and animation
/// choice, the animated figure, and the anchors of the back and hand stacks.
/// </summary>
internal static class CharacterTemplate
{
    public static SceneObject Build(Vector3 position)
    {
        var player = new SceneObject(SceneNames.Player) { Tag = SceneNames.Player };
        player.Transform.LocalPosition = position;
        player.AddComponent<CharacterMover>(m =>
        {
            m.radius = 1f;
            m.height = 4f;
            m.center = new Vector3(0f, 2f, 0f);
        });
        player.AddComponent<JoystickControl>(j =>
        {
            j.movSpeed = 15f;
            j.rotSpeed = 720f;
            j.Enabled = false;
        });
        player.AddComponent<IdleCharacterAnimation>();

        WorkerFigure.Build(player.Transform);
        AddCarrying(player);
        player.AddComponent<IdleCharacterCollision>();
        return player;
    }

    /// <summary>
    /// The anchors of the back and hand stacks, the body that station zones see (the mover's own
    /// shape meets only walls) and the carry stack: the same for the character and every carrying helper.
    /// </summary>
    public static IdleCharacterStack AddCarrying(SceneObject carrier)
    {
        var back = new SceneObject(SceneNames.BackStackPoint, carrier.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 2.4f, -0.75f);
        // Back pieces land k x 6 local units up: 0.6 apart at this scale.
        back.Transform.LocalScale = new Vector3(0.1f);
        var hand = new SceneObject(SceneNames.HandStackPoint, carrier.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, 2.3f, 1.1f);
        hand.Transform.LocalScale = new Vector3(0.12f);

        carrier.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.center = new Vector3(0f, 2f, 0f);
            v.size = new Vector3(1.6f, 4f, 1.6f);
        });
        TimedSign ballsOnTop = FullLabel.BuildBallsOnTop(carrier.Transform);
        return carrier.AddComponent<IdleCharacterStack>(s =>
        {
            s.fullText = FullLabel.Build(carrier.Transform);
            s.ballsOnTop = ballsOnTop;
        });
    }
}
