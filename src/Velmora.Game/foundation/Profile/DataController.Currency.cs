namespace Velmora.Game;

// Currencies with the coin ledger, experience with the fractional level, mission progress.
public partial class DataController
{
    /// <summary>The coin balance. Changes only through <see cref="addCoins"/> and <see cref="removeCoins"/>.</summary>
    public int coins
    {
        get
        {
            if (_coins < 0) _coins = ProfileStore.GetInt(CoreProfileKeys.Coins, CoreProfileKeys.DefaultCoins);
            return _coins;
        }
    }

    /// <summary>
    /// Adds to the balance with no sign check (spending screens compare first); returns the new
    /// balance. The sum saturates at the largest and smallest balance instead of wrapping round.
    /// </summary>
    public int addCoins(int coin, CoinTransactionType coinType) => changeCoins(coin, coinType);

    /// <summary>Subtracts from the balance with no floor (spending screens compare first); returns the new balance.</summary>
    public int removeCoins(int coin, CoinTransactionType coinType) => changeCoins(-(long)coin, coinType);

    int changeCoins(long signedAmount, CoinTransactionType coinType)
    {
        int before = coins;
        int balance = Saturate(before + signedAmount);
        int recorded = Saturate(signedAmount);
        // The balance and its ledger entry are one commit: a kill never leaves one without the other.
        bool stored = PlayerPrefs.Batch(() =>
        {
            ProfileStore.SetInt(CoreProfileKeys.Coins, balance);
            storeCoinTransaction(recorded, coinType);
        });
        // Even a refused write changes the balance for this session; the store said why in the log.
        _coins = balance;
        if (!stored) Debug.LogWarning("profile: a coin change of " + recorded + " was not stored");
        coinsChanged?.Invoke();
        return balance;
    }

    /// <summary>A sum of balances, held at the ends of the int range instead of wrapping round.</summary>
    internal static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Appends one entry to the coin ledger, which keeps the latest 30, oldest first.</summary>
    public void storeCoinTransaction(int coin, CoinTransactionType coinType)
    {
        string text = ProfileStore.GetString(CoreProfileKeys.CoinLedger, "");
        List<StoredTransaction> entries;
        if (text.Length == 0)
        {
            ProfileStore.SetString(CoreProfileKeys.CoinLedger, "[]");
            entries = new List<StoredTransaction>();
        }
        else if (!StoredTransaction.TryParseList(text, out entries))
        {
            Debug.LogWarning("profile: the coin ledger could not be read; it starts again");
            ProfileStore.SetString(CoreProfileKeys.CoinLedger, "[]");
        }
        entries.Add(new StoredTransaction(coinType, ProfileClock.UtcNow, coin));
        int excess = entries.Count - CoreProfileKeys.LedgerCapacity;
        if (excess > 0) entries.RemoveRange(0, excess);
        ProfileStore.SetString(CoreProfileKeys.CoinLedger, StoredTransaction.ToJson(entries));
    }

    /// <summary>The coin ledger text as stored ("" when there is none); the server sync sends it unchanged.</summary>
    public string latestCointransactions => ProfileStore.GetString(CoreProfileKeys.CoinLedger, "");

    /// <summary>
    /// The ticket balance; callers add or spend with <see cref="addTickets"/> or by writing it.
    /// Every set raises <see cref="ticketsChanged"/>.
    /// </summary>
    public int tickets
    {
        get
        {
            if (_tickets < 0) _tickets = ProfileStore.GetInt(CoreProfileKeys.Tickets, CoreProfileKeys.DefaultTickets);
            return _tickets;
        }
        set
        {
            _tickets = value;
            ProfileStore.SetInt(CoreProfileKeys.Tickets, value);
            ticketsChanged?.Invoke();
        }
    }

    /// <summary>Adds (or with a negative amount spends) tickets; the sum saturates instead of wrapping round.</summary>
    public int addTickets(int amount)
    {
        int balance = Saturate((long)tickets + amount);
        tickets = balance;
        return balance;
    }

    /// <summary>The player level: the whole part is the level, the fraction the progress to the next.</summary>
    public float level
    {
        get
        {
            if (_level == -1f) _level = ProfileStore.GetFloat(CoreProfileKeys.Level, CoreProfileKeys.DefaultLevel);
            return _level;
        }
        set
        {
            int before = playerLevel;
            _level = value;
            ProfileStore.SetFloat(CoreProfileKeys.Level, value);
            if (MathF.Abs(value) > before) levelChanged?.Invoke();
        }
    }

    public int playerLevel => (int)MathF.Floor(level);

    /// <summary>Progress towards the next level, 0 to under 1: the progress bar's fill.</summary>
    public float xpPercent => level - playerLevel;

    /// <summary>Experience needed to go from level ⌊lvl⌋ to the next: 100 n² + 100.</summary>
    public int getMaxXpForLevel(float lvl) => xpNeeded(lvl);

    /// <summary>Experience already gathered within level ⌊lvl⌋.</summary>
    public int getXpForLevel(float lvl) => xpGathered(lvl, xpNeeded(lvl));

    public int playerXP => getXpForLevel(level);

    static int xpNeeded(float lvl)
    {
        float whole = MathF.Floor(lvl) * 10f;
        return (int)(whole * whole + 100f);
    }

    static int xpGathered(float lvl, int need) => (int)((lvl - MathF.Floor(lvl)) * need);

    /// <summary>Adds experience, crossing as many levels as it pays for; always sets <see cref="level"/>.</summary>
    public void addXP(int xp)
    {
        float lvl = level;
        int need, have;
        measure(ref lvl, out need, out have);
        int gap = need - have;
        while (gap < xp)
        {
            lvl += (float)gap / need;
            measure(ref lvl, out need, out have);
            xp -= gap;
            gap = need - have;
        }
        if (xp > 0) lvl += (float)xp / need;
        level = lvl;
    }

    // Float noise can leave a level just below a whole number with all of its experience
    // gathered; such a level counts as the whole number.
    static void measure(ref float lvl, out int need, out int have)
    {
        need = xpNeeded(lvl);
        have = xpGathered(lvl, need);
        if (have != need) return;
        lvl = MathF.Round(lvl, MidpointRounding.ToEven);
        need = xpNeeded(lvl);
        have = xpGathered(lvl, need);
    }

    /// <summary>Id of the current mission of the Missions game type.</summary>
    public int currentMissionId
    {
        get => ProfileStore.GetInt(CoreProfileKeys.CurrentMissionId, CoreProfileKeys.DefaultMissionId);
        set => ProfileStore.SetInt(CoreProfileKeys.CurrentMissionId, value);
    }

    public bool getIsMissionRewardCollected(int missionId)
        => ProfileStore.GetBool(CoreProfileKeys.MissionRewardPrefix + missionId.ToString(System.Globalization.CultureInfo.InvariantCulture), false);

    public void setIsMissionRewardCollected(int missionId, bool collected)
        => ProfileStore.SetBool(CoreProfileKeys.MissionRewardPrefix + missionId.ToString(System.Globalization.CultureInfo.InvariantCulture), collected);
}
