/*
 * Pushes coin and ticket balances past the int range and checks that they stop at its ends.
 * Results are read from the return value and again from a new profile over the same store; coin
 * changes are also compared with the newest ledger entry.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Balances hold at the ends of their range instead of wrapping round.</summary>
public class BalanceBoundsTests
{
    /// <summary>
    /// The ledger holds the signed amount asked for, not the change that fitted: adding 1 to a full
    /// balance records 1. Removing int.MinValue from -5 gives -5 + 2147483648 = 2147483643, but
    /// 2147483648 does not fit an int, so int.MaxValue is recorded.
    /// </summary>
    [Theory]
    [InlineData(28000, int.MaxValue, false, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 1, false, int.MaxValue, 1)]
    [InlineData(-10, int.MinValue, false, int.MinValue, int.MinValue)]
    [InlineData(300, 500, true, -200, -500)]                       // spending has no floor
    [InlineData(-5, int.MinValue, true, 2147483643, int.MaxValue)] // taking away the smallest amount adds it
    [InlineData(int.MinValue, int.MaxValue, true, int.MinValue, -int.MaxValue)]
    public void CoinChangesSaturateAndTheLedgerRecordsTheAmount(int start, int amount, bool remove, int balance, int recorded)
    {
        using var f = new ProfileFixture();
        PlayerPrefs.SetInt(CoreProfileKeys.Coins, start);
        DataController p = f.NewProfile();
        int result = remove ? p.removeCoins(amount, CoinTransactionType.CARUPGRADE) : p.addCoins(amount, CoinTransactionType.QUEST);

        Assert.Equal(balance, result);
        Assert.Equal(balance, f.NewProfile().coins);
        Assert.True(StoredTransaction.TryParseList(p.latestCointransactions, out var ledger));
        Assert.Equal(recorded, ledger[^1].coins);
    }

    [Theory]
    [InlineData(5, int.MaxValue, int.MaxValue)]
    [InlineData(-5, int.MinValue, int.MinValue)]
    [InlineData(7, -3, 4)]
    public void TicketChangesSaturate(int start, int amount, int expected)
    {
        using var f = new ProfileFixture();
        f.profile.tickets = start;
        Assert.Equal(expected, f.profile.addTickets(amount));
        Assert.Equal(expected, f.NewProfile().tickets);
    }
}
