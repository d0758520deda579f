using Sawdust.Game.Frame;

namespace Sawdust.Game.Sales;

/// <summary>The customer and reception managers as the registry holds them; null when the scene has none.</summary>
public static class SalesRegistry
{
    public static CustomerManager? Customers => GameManager.Instance?.customerManager as CustomerManager;

    public static ReceptionManager? Receptions => GameManager.Instance?.receptionManager as ReceptionManager;
}
