namespace Sawdust.Game.Production;

/// <summary>One slot of a store shelf unit: full from the hand-over until a customer takes the piece.</summary>
public sealed class StoreArea : AreaBase
{
}
