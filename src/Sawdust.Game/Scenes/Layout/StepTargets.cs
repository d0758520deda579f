using Sawdust.Game.Economy;
using Sawdust.Game.Player;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Scenes.Layout;

/// <summary>
/// What onboarding steps are wired to besides the stations: the worker's carry stack, the
/// character upgrade panel and the truck order manager (none in scenes without them).
/// </summary>
public sealed record StepTargets(IdleCharacterStack Stack, UpgradeSystemManager? UpgradePanel, TruckOrderManager? TruckOrders = null);
