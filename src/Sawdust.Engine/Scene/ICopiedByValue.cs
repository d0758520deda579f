namespace Sawdust.Engine.Scene;

/// <summary>
/// A value a copy of an object tree gets its own clone of instead of sharing the template's (a
/// material: a copy may be tinted without tinting its template). The copy code of components
/// treats a field of such a type as it treats an object or a component of the tree.
/// </summary>
public interface ICopiedByValue
{
    /// <summary>A fresh clone, for a copy of a tree that holds this value.</summary>
    object CloneForCopy();
}
