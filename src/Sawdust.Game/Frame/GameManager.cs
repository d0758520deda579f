using Sawdust.Engine.Scene;
using Sawdust.Game.Player;

namespace Sawdust.Game.Frame;

/// <summary>
/// The registry of the main managers and of the character's parts. Every reference is set by the
/// scene and never changed by code. The managers not written yet are held as plain components.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public SceneObject? player;
    public JoystickControl? jControl;
    public IdleCharacterStack? idleCharacterStack;
    public Component? areaManager;
    public Component? customerManager;
    public Component? receptionManager;
    public Component? onboarding;
    public Component? upgradeSystemManager;
}
