/*
 * Checks how the sound and settings objects start up with the scenes, using a silent audio backend
 * that records events. The constructor registers the backend and the scenes but loads nothing, so
 * each test can first prepare the store or choose which scene comes first.
 */
using Sawdust.Engine.Audio;
using Sawdust.Engine.Hosting;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Scenes;

public class FeedbackObjectsTests
{
    private readonly GameHost host = new();
    private readonly SilentAudioBackend audio = new();

    public FeedbackObjectsTests()
    {
        // The backend has to be in place before a scene loads, since the music starts during
        // loading or the first step.
        host.World.SetService<IAudioBackend>(audio);
        GameScenes.AddTo(host.World);
    }

    [Fact]
    public void A_first_run_turns_every_setting_on_and_starts_the_music()
    {
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        foreach (string flag in SavedProgress.SettingsFlags) Assert.Equal(1, host.World.Store.GetInt(flag, -1));
        AudioEvent music = Assert.Single(audio.EventsOf("music", AudioEventKind.Play));
        Assert.True(music.Loop);
    }

    [Fact]
    public void Music_switched_off_in_the_save_stays_off()
    {
        host.World.Store.SetInt(Key.isMusicOpen, 0);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        Assert.Empty(audio.EventsOf("music", AudioEventKind.Play));
        // The default of -1 tells a stored 0 from a missing key, so the player's choice must still
        // be in the save.
        Assert.Equal(0, host.World.Store.GetInt(Key.isMusicOpen, -1));
    }

    [Fact]
    public void The_sound_manager_from_the_boot_scene_carries_into_the_factory_without_a_second_one()
    {
        host.World.LoadScene(GameScenes.BootIndex);
        host.Step();
        SoundManager first = SoundManager.Instance!;
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        Assert.Same(first, SoundManager.Instance);
        // The factory load must leave one manager in the world, and the line above shows it is the
        // boot scene's.
        Assert.Single(host.World.FindAll<SoundManager>());
    }
}
