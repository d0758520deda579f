using System.Collections;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Frame;

/// <summary>
/// Chooses the game scene to load from the saved level, after retry or continue. Its object
/// survives scene loads, so its routine and subscriptions outlive the scene that asked.
/// </summary>
public sealed class LevelManager : Component
{
    public int level;
    public int bootSceneIndex;

    protected override void Created()
    {
        SceneObject.KeepAcrossLoads();
        UIManager.OnLoadNextLevel += LoadNextLevel;
        UIManager.OnRetry += LoadSameLevel;
    }

    protected override void Destroyed()
    {
        UIManager.OnLoadNextLevel -= LoadNextLevel;
        UIManager.OnRetry -= LoadSameLevel;
    }

    public void LoadNextLevel()
    {
        World.Store.SetInt(Key.Level, World.Store.GetLevel(Key.Level, 0) + 1);
        StartRoutine(LoadLevel());
    }

    public void LoadSameLevel() => StartRoutine(LoadLevel());

    /// <summary>
    /// Deletes every saved key and loads the level again. The store is wiped once more just before
    /// the load, so nothing the old scene saves in its last second (a bill landing, a zone taking
    /// a payment) outlives the wipe, and the level chosen is not saved either: the save is left as
    /// empty as on the first start.
    /// </summary>
    public void ClearAndLoadSameLevel()
    {
        World.Store.DeleteAll();
        StartRoutine(LoadLevel(wipeBeforeLoad: true));
    }

    /// <summary>
    /// Turns the saved level into a valid scene, waits a second, then loads it at once. The second
    /// is real time, so a restart still comes when the game runs at time scale 0.
    /// </summary>
    public IEnumerator LoadLevel() => LoadLevel(wipeBeforeLoad: false);

    private IEnumerator LoadLevel(bool wipeBeforeLoad)
    {
        ChooseLevel();
        yield return new WaitUnscaledSeconds(1f);

        if (level + bootSceneIndex > World.BuildList.Count - 1)
        {
            level = 1;
            World.Store.SetInt(Key.Level, 1);
        }
        if (wipeBeforeLoad) World.Store.DeleteAll();
        World.LoadScene(level + bootSceneIndex);
    }

    private void ChooseLevel()
    {
        int last = World.BuildList.Count - 1;
        int saved = World.Store.GetLevel(Key.Level, 0);
        if (saved > last)
        {
            level = last == 0 ? saved : saved % last;
            if (level == 0) level = saved == 0 ? 1 : last;
        }
        else if (saved < 2)
        {
            level = 1;
            World.Store.SetInt(Key.Level, 1);
        }
        else
        {
            level = saved;
        }
    }
}
