namespace Sawdust.Engine.Scene;

/// <summary>
/// A component that hears calls made to its object as a whole, by a part of the engine above the
/// scene (the physics world's trigger calls). Each object counts the ones it holds, destroyed or not,
/// so a call to an object that holds none passes it by at once; the kinds of call extend this.
/// </summary>
public interface IObjectListener;
