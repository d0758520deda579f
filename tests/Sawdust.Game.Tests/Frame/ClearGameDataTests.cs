/*
 * Compares the save's rows after a wipe from the debug console with the rows taken right after the
 * first start. Each test commits the store, keeps the rows, changes the save by play, presses
 * ClearGameData twice, waits for the scene to be loaded again and commits before reading the rows
 * once more. One test comes through the boot scene, the other starts straight in the factory.
 */
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Panels;

namespace Sawdust.Game.Tests.Frame;

public class ClearGameDataTests
{
    [Fact]
    public void ClearGameData_leaves_the_save_file_exactly_as_the_first_start_wrote_it()
    {
        using var save = new SaveFile();
        using var f = new ConsoleFixture(save.Open(), startScene: GameScenes.BootIndex);
        f.RunPastBoot();
        f.Host.World.Store.Commit();
        SortedDictionary<string, (long, double)> firstRun = save.Rows();
        float startingMoney = f.Money;

        // A while of play: money, a switched-off setting, the console's values.
        f.Host.Tap(UIBaseManager.Instance!.TapToStartButton!.SceneObject);
        f.Click("Set_1000");
        // Click opened the console; it is closed again before the taps on the game's own settings
        // buttons.
        f.Host.Press(Engine.Input.KeyCode.Escape);
        f.Host.Tap(f.Host.World.FindObject(SettingsPanel.ButtonName)!);
        f.Host.Tap(f.Host.World.FindObject("Vibration")!.Transform.Find("Button")!.SceneObject);
        f.Click("GoLandScape");
        f.Enter("3");
        f.Host.World.Store.Commit();
        // Without this check the last comparison would also pass if play had saved nothing.
        Assert.NotEqual(firstRun, save.Rows());

        // Bills still in flight when the wipe starts land, and save the balance, before the reload.
        f.Click("MoneyBurst");
        f.Click("ClearGameData");
        // The first press only asks for confirmation; this one starts the wipe.
        f.Click("ClearGameData");
        // Must be called while the old console is still loaded, because it waits for a different
        // one to appear.
        f.RunUntilReloaded();
        f.Host.World.Store.Commit();

        Assert.Equal(firstRun, save.Rows());
        Assert.Equal(startingMoney, f.Money);
        Assert.Equal(ScreenOrientation.Portrait, f.Host.World.Screen.Orientation);
        Assert.Equal(1f, f.Host.World.Clock.TimeScale);
    }

    [Fact]
    public void Without_a_level_manager_from_the_boot_scene_a_wipe_still_reloads_the_factory()
    {
        using var save = new SaveFile();
        using var f = new ConsoleFixture(save.Open());
        Assert.Null(f.Host.World.FindFirst<LevelManager>());
        f.Host.World.Store.Commit();
        SortedDictionary<string, (long, double)> firstRun = save.Rows();

        f.Click("Set_999999");
        f.Click("ClearGameData");
        f.Click("ClearGameData");
        f.RunUntilReloaded();
        f.Host.World.Store.Commit();

        Assert.Equal(GameScenes.FactoryIndex, f.Host.World.ActiveScene.BuildIndex);
        Assert.Equal(firstRun, save.Rows());
        // A wiped save is a new player's: the starting money is granted again.
        Assert.Equal(Sawdust.Game.Tutorial.Onboarding.StartingMoney, f.Money);
    }
}
