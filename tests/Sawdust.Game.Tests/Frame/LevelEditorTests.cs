/*
 * Checks that LevelEditor's static create call clones the template into the world once, however
 * the calls repeat, and only after ValuesEdited has run.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Frame;

public class LevelEditorTests
{
    [Fact]
    public void The_editor_manager_is_placed_once_and_only_after_the_tool_set_its_template()
    {
        var host = new GameHost();
        var template = new SceneObject("LevelEditorManager");
        LevelEditor editor = host.World.Add(new SceneObject("LevelEditor")).AddComponent<LevelEditor>(e => e.levelEditorManager = template);

        // The field is already assigned here, yet nothing is placed, because the static call knows
        // the template only once ValuesEdited has passed it on.
        LevelEditor.CreateLevelEditorManager();
        Assert.Null(host.World.FindObject("LevelEditorManager(Clone)"));

        editor.ValuesEdited();
        LevelEditor.CreateLevelEditorManager();
        LevelEditor.CreateLevelEditorManager();
        Assert.Single(host.World.AllRoots(), r => r.Name == "LevelEditorManager(Clone)");
    }
}
