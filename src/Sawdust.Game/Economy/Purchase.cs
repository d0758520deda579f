namespace Sawdust.Game.Economy;

/// <summary>One purchase of a run, as the stats report lists it.</summary>
public sealed record Purchase(string name, double simSeconds, float price);
