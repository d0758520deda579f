using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Worlds;

// The type, not the namespace of the same name that Sawdust.Engine holds.
using Scene = Sawdust.Engine.Scene.Scene;

/// <summary>The world's scenes: the build list, loading one (at once or a few frames later), closing, and placing trees and copies.</summary>
public sealed partial class World
{
    private readonly List<Scene> loaded = new();
    private readonly List<SceneDefinition> buildList = new();
    private SceneLoad? pendingLoad;

    public Scene ActiveScene { get; private set; }
    public Scene KeptScene { get; }
    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public void AddScene(SceneDefinition definition) => buildList.Add(definition);

    /// <summary>Replaces the loaded scene with the one at this build position, at once.</summary>
    public void LoadScene(int buildIndex)
    {
        CheckBuildIndex(buildIndex);
        MakeCurrent();
        foreach (Scene scene in loaded)
        {
            foreach (SceneObject root in scene.Roots.ToArray()) DestroyNow(root);
        }
        loaded.Clear();
        pendingLoad = null;

        SceneDefinition def = buildList[buildIndex];
        var next = new Scene(def.Name, buildIndex);
        ActiveScene = next;
        loaded.Add(next);
        List<SceneObject> roots = def.Build(this).ToList();
        foreach (SceneObject root in roots)
        {
            root.AttachRootQuietly(this, next);
        }
        foreach (SceneObject root in roots)
        {
            if (root.ActiveInHierarchy && !root.IsDestroyed) ActivateSubtree(root);
        }
    }

    /// <summary>
    /// The program is closing: destroys every object at once, those kept across loads too, so each
    /// component settles what it holds in its destroyed call, then commits the save.
    /// </summary>
    public void Close()
    {
        MakeCurrent();
        foreach (Scene scene in loaded)
        {
            foreach (SceneObject root in scene.Roots.ToArray()) DestroyNow(root);
        }
        foreach (SceneObject root in KeptScene.Roots.ToArray()) DestroyNow(root);
        Store.Commit();
    }

    /// <summary>Starts loading a scene; it replaces the current one a few frames later, at the end of a frame.</summary>
    public SceneLoad LoadSceneAsync(int buildIndex)
    {
        CheckBuildIndex(buildIndex);
        pendingLoad = new SceneLoad(buildIndex) { FramesLeft = 3 };
        return pendingLoad;
    }

    /// <summary>Adds a worldless tree to the active scene as a root and brings it to life.</summary>
    public SceneObject Add(SceneObject root)
    {
        root.AttachAsRoot(this, ActiveScene);
        return root;
    }

    /// <summary>A live deep copy of a template, under a parent or at the root of the active scene.</summary>
    public SceneObject Copy(SceneObject template, Transform? parent = null)
    {
        SceneObject copy = ObjectCopier.CopyTree(template);
        copy.Name = template.Name + CopySuffix;
        if (parent is not null) copy.Transform.SetParent(parent, keepWorld: false);
        else Add(copy);
        return copy;
    }

    public SceneObject Copy(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        return Place(CopyUnplaced(template), position, rotation, parent);
    }

    /// <summary>What a copy's name adds to its template's.</summary>
    public const string CopySuffix = "(Clone)";

    private void CheckBuildIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build position {buildIndex}; the build has {buildList.Count}.");
        }
    }

    /// <summary>At the end of a frame, after the destroys: a pending load counts down, then replaces the scene.</summary>
    private void AdvanceLoad()
    {
        if (pendingLoad is not { } load) return;
        load.FramesLeft--;
        load.Progress = Math.Min(0.9f, load.Progress + 0.3f);
        if (load.FramesLeft <= 0)
        {
            LoadScene(load.BuildIndex);
            load.Progress = 1f;
            load.IsDone = true;
        }
    }
}
