using Sawdust.Engine.Scene;

namespace Sawdust.Game.Frame;

/// <summary>A coarse game-state holder: Stop until the first released touch, then Play, Succes or Fail.</summary>
public sealed class CurrentGameState : Component, IEveryFrame
{
    public GameState state = GameState.Stop;

    protected override void Created()
    {
        UIManager.OnFail += Fail;
        UIManager.OnSuccess += Succes;
    }

    protected override void Destroyed()
    {
        UIManager.OnFail -= Fail;
        UIManager.OnSuccess -= Succes;
    }

    public void EveryFrame()
    {
        if (state == GameState.Stop && World.Input.PointerUp) state = GameState.Play;
    }

    public void StartGame() => state = GameState.Play;

    public void Succes() => state = GameState.Succes;

    public void Fail() => state = GameState.Fail;
}
