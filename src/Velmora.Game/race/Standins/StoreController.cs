namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the store lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public partial class StoreController : Behaviour
{
    public static StoreController? instance;

    public void display(StoreTypes tab) { }

    public void tabCoinsClicked(bool packs) { }
}

public enum StoreTypes { Coin = 0, Ticket = 1, Free = 2 }
