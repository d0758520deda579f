namespace Sawdust.Engine.Haptics;

/// <summary>A point of an amplitude envelope: seconds from the start and an amplitude in 0..1.</summary>
public readonly record struct HapticBreakpoint(float Time, float Amplitude);
