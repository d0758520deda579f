namespace Sawdust.Engine.Audio;

/// <summary>One thing a silent channel was asked to do, with the clip it concerned.</summary>
public readonly record struct AudioEvent(string Channel, AudioEventKind Kind, string ClipId, float Volume, bool Loop, double Time);
