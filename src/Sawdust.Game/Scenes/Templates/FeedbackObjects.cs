using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Feedback;

namespace Sawdust.Game.Scenes.Templates;

/// <summary>
/// The sound and haptic managers with the game's made sounds. They keep themselves across scene
/// loads, so a scene adds them only when no earlier scene did.
/// </summary>
internal static class FeedbackObjects
{
    public static IEnumerable<SceneObject> BuildIfMissing(World world)
    {
        if (world.FindFirst<SoundManager>() is not null) yield break;
        var obj = new SceneObject("SoundManager");
        Sounds sounds = obj.AddComponent<Sounds>();
        GameSounds.Fill(sounds, FeedbackDevices.Audio(world));
        obj.AddComponent<SoundManager>();
        obj.AddComponent<HapticManager>();
        yield return obj;
    }
}
