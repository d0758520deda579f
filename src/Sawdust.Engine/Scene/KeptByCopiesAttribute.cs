namespace Sawdust.Engine.Scene;

/// <summary>
/// A component's field whose value, a class whose fields can change, a copy of the component keeps
/// as the template had it (the same object): the value is meant to be shared (a grid, rules, what
/// the whole run keeps), or the component replaces it itself in <see cref="Component.Created"/>.
/// A marked list, array, dictionary or set is still a new one in the copy, holding the same items.
/// On a class, every field of that class is kept so. Without it, the copy code refuses such a field.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class KeptByCopiesAttribute : Attribute;
