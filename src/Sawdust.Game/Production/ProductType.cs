namespace Sawdust.Game.Production;

/// <summary>The kinds of furniture the factory makes; <see cref="None"/> stacks at no height.</summary>
public enum ProductType
{
    CHAIR = 0,
    TABLE = 1,
    CABINET = 2,
    None = 3,
}
