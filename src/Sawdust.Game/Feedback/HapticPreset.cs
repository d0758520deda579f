namespace Sawdust.Game.Feedback;

/// <summary>The haptic patterns the game plays; <see cref="HapticPatterns"/> holds their envelopes.</summary>
public enum HapticPreset
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
    Stack,
    Buy,
    GetMoney,
    SpendMoney,
    None,
}
