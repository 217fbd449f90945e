namespace Brisolde.Game;

/// <summary>One level of the piggy bank: what it starts with, what it can hold and what it costs to break.</summary>
public sealed class PiggyBankInfo
{
    public const float Lifetime = 72 * 3600;

    public int m_coinsCollected;
    public int m_coinsCountMin;
    public int m_coinsCountMax;
    public int m_idx;
    public string m_sku = "";
    public string m_price = "";
    public float m_time = Lifetime;
}

/// <summary>One pack of the store.</summary>
public sealed class StoreOffersInfo
{
    /// <summary>The pack's place in its table, from 1.</summary>
    public int m_idx;
    public int m_coins;

    /// <summary>A number of hearts up to 50; above that, seconds of unlimited hearts.</summary>
    public int m_hearts;

    /// <summary>Charges of each booster.</summary>
    public int m_boosters;

    /// <summary>Charges of each companion.</summary>
    public int m_items;
    public string m_price = "1.99$";
    public string m_sku = "";

    public bool HasUnlimitedHearts => m_hearts > 50;
}

/// <summary>The tuning of one companion.</summary>
public sealed class CompanionsSettings
{
    /// <summary>Cards to play before the companion can be used again.</summary>
    public int m_cooldown;
    public int m_manacost;

    /// <summary>The turn at which the companion joins, then the turn of each further level.</summary>
    public List<int> m_turnsForLevelUp = [];
}

/// <summary>What the level board tells the map about the level just played.</summary>
public sealed class PlayedLevelInfo
{
    public int m_turnId = -1;
    public int m_lastAvailableTurnId = -1;
    public int m_handId = -1;
    public int m_starsCount;
    public int m_newStarsCount;
    public int m_prevStarsCount;
    public bool m_needOpenDlg;
    public bool m_isGolemHand;
}
