namespace Sawdust.Engine.Scene;

/// <summary>An asynchronous scene load: progress runs 0..0.9 while it loads, then it is done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal int FramesLeft { get; set; }
}
