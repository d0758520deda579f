using Sawdust.Game.Economy;
using Sawdust.Game.Player;

namespace Sawdust.Game.Scenes.Layout;

/// <summary>What onboarding steps are wired to besides the stations: the worker's carry stack and the character upgrade panel (none in scenes without one).</summary>
public sealed record StepTargets(IdleCharacterStack Stack, UpgradeSystemManager? UpgradePanel);
