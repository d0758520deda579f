namespace Sawdust.Engine.Animation;

/// <summary>An event sent when the phase of a state's cycle passes <see cref="Phase"/> (0..1).</summary>
public sealed record AnimationEvent(string State, float Phase, string Name);
