using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Player;
using Sawdust.Game.Sales;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Frame;

/// <summary>
/// The registry of the main managers and of the character's parts. Every reference is set by the
/// scene and never changed by code. The managers not written yet are held as plain components.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public SceneObject? player;
    public JoystickControl? jControl;
    public IdleCharacterStack? idleCharacterStack;
    public AreaManager? areaManager;
    public CustomerManager? customerManager;
    public ReceptionManager? receptionManager;
    public Onboarding? onboarding;
    public UpgradeSystemManager? upgradeSystemManager;
}
