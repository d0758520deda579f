using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Frame;

/// <summary>The game's status screen with its success and fail operations reachable, as a console would reach them.</summary>
internal sealed class TestStatusManager : UIManager
{
    public void Succeed() => SuccesGame();

    public void Lose() => FailGame();
}
