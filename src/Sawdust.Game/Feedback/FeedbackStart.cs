using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Feedback;

/// <summary>
/// First-run settings and the background music: every missing settings flag starts on, and the
/// music plays from the first frame while its setting is on.
/// </summary>
public sealed class FeedbackStart : Component
{
    protected override void Created() => World.Store.WriteMissingSettingsFlags();

    protected override void BeforeFirstFrame()
    {
        if (World.Store.IsOn(Key.isMusicOpen)) GetComponent<SoundManager>()?.PlayMusic();
    }
}
