/*
 * Counts the five UIManager status events in public fields that tests read. Created attaches one
 * handler per event and Destroyed detaches the same handlers, so a counter from an unloaded scene
 * keeps its totals.
 */
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Frame;

/// <summary>A scene component that counts the status events it hears, subscribing as the managers do.</summary>
internal sealed class StatusCounter : Component
{
    public int starts;
    public int successes;
    public int fails;
    public int retries;
    public int nextLevels;

    protected override void Created()
    {
        UIManager.OnStart += Start;
        UIManager.OnSuccess += Success;
        UIManager.OnFail += Fail;
        UIManager.OnRetry += Retry;
        UIManager.OnLoadNextLevel += NextLevel;
    }

    protected override void Destroyed()
    {
        // Naming the same method on the same instance gives an equal delegate, so the added one
        // need not be stored.
        UIManager.OnStart -= Start;
        UIManager.OnSuccess -= Success;
        UIManager.OnFail -= Fail;
        UIManager.OnRetry -= Retry;
        UIManager.OnLoadNextLevel -= NextLevel;
    }

    private void Start() => starts++;
    private void Success() => successes++;
    private void Fail() => fails++;
    private void Retry() => retries++;
    private void NextLevel() => nextLevels++;
}
