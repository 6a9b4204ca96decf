namespace Velmora.Game;

/// <summary>The store tab to open.</summary>
public enum StoreTypes { Coin = 0, Ticket = 1, Free = 2 }
