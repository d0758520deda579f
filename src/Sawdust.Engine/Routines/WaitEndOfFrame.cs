namespace Sawdust.Engine.Routines;

/// <summary>Yielded by a routine to resume after this frame is drawn. One object can be yielded again and again.</summary>
public sealed class WaitEndOfFrame
{
}
