namespace Brisolde.Game;

/// <summary>
/// The player's profile: coins, hearts, volumes, time played, and named flags for everything else that the game remembers.
/// Every change asks for a save, which is made once, on the next frame.
/// </summary>
public sealed partial class User
{
    private const string Yes = "yes";

    // Far longer than any flag the game writes, whose longest are records of a few dozen characters.
    private const int LongestFlagName = 256, LongestFlagValue = 16 << 10;

    private readonly Dictionary<string, string> m_flags = [];
    private float m_musicVolume = 0.4f;
    private float m_soundsVolume = 0.5f;
    private float m_ingameTimeDelta;
    private int m_inGameTime;

    public int Coins { get; private set; } = 50;

    public int Hearts { get; private set; } = Globals.gMaxHeartsCount;

    /// <summary>Seconds until the prize wheel's free spin; 0 when it is there to be taken.</summary>
    public float TimeToFreeSpin { get; set; } = 900;

    public int IngameTimeFromLastEnabledOffer { get; private set; } = 999999;

    public int IngameTimeWithLowCoinsCount { get; private set; }

    public float MusicVolume
    {
        get => m_musicVolume;
        set
        {
            m_musicVolume = value;
            RequestSave();
        }
    }

    public float SoundsVolume
    {
        get => m_soundsVolume;
        set
        {
            m_soundsVolume = value;
            RequestSave();
        }
    }

    public string GetFlagByName(string flagName) => m_flags.GetValueOrDefault(flagName, "");

    public int GetIntFlagByName(string flagName) => Numbers.Int(GetFlagByName(flagName), 0, flagName);

    public bool IsFlagSet(string flagName) => GetFlagByName(flagName) == Yes;

    public void SetFlag(string flagName) => SetFlagByName(flagName, Yes);

    public void SetFlagByName(string flagName, string flagValue)
    {
        PutFlag(flagName, flagValue);
        RequestSave();
    }

    // A flag larger than any the game writes would be carried into every copy at every save, so it is dropped.
    private void PutFlag(string name, string value)
    {
        if (CommonFunctions.myassert(name.Length <= LongestFlagName && value.Length <= LongestFlagValue, $"A flag of {name.Length + value.Length} characters is dropped"))
            m_flags[name] = value;
    }

    /// <summary>Adds to a flag that holds a number, and answers the sum.</summary>
    public int AddToFlag(string flagName, int delta)
    {
        var sum = GetIntFlagByName(flagName) + delta;
        SetFlagByName(flagName, $"{sum}");
        return sum;
    }

    public void ClearFlag(string flagName)
    {
        m_flags.Remove(flagName);
        RequestSave();
    }

    public void ChangeCoinsCount(int delta)
    {
        Coins += delta;
        AnalyticsReporter.SetCustomProperty("coins", $"{Coins}");
        RequestSave();
    }

    /// <summary>Adds hearts, also beyond the number that grow back; 0 counts as 1.</summary>
    public void IncHeartsCount(int delta = 1)
    {
        Hearts += delta == 0 ? 1 : delta;
        MapBoard.Current?.UpdateTimerLabel();
        RequestSave();
    }

    public void DecHeartsCount()
    {
        // The first heart missing starts to grow back only once its level is over and the map is shown.
        if (Hearts == Globals.gMaxHeartsCount)
        {
            Globals.gCurrentTimeToRegenerateHeart = Globals.gTimeToRegenerateHeart;
            Globals.gNeedUpdateHeartsTimer = false;
        }

        Hearts = Math.Max(Hearts - 1, 0);
        RequestSave();
    }

    public bool IsHaveHearts() => Globals.gUnlimitedHeartsTime > 0 || Hearts > 0;

    public int GetAbCount(string abName) => GetIntFlagByName(abName + "_count");

    /// <summary>Adds to the charges of a companion or booster: the count is a change, not a total.</summary>
    public void SetAbCount(string abName, int count) =>
        AnalyticsReporter.SetCustomProperty(abName, $"{AddToFlag(abName + "_count", count)}");

    public int GetAbLevelUp(string abName) => GetIntFlagByName(abName + "_levelup");

    public void SetAbLevelUp(string abName, int lvlUp) => SetFlagByName(abName + "_levelup", $"{lvlUp}");

    public string GetShowNewAbInfo() => GetFlagByName("show_new_ab_info");

    public void SetShowNewAbInfo(string abName, string lvlUp) => SetFlagByName("show_new_ab_info", $"{abName}_{lvlUp}");

    public void ClearShowNewAbInfo() => SetFlagByName("show_new_ab_info", "");

    public int GetForceCardModifyer() => 1;

    public bool IsFullScreen() => Stage.Device.FullScreen;

    /// <summary>
    /// The day of the seven-day gift that is due, or 0 when today's has been taken. A gift taken on a day that the clock
    /// has not reached yet was taken under a clock set forward, and the next waits until that day has passed.
    /// </summary>
    public int GetCurrentDailyGiftDay()
    {
        var lastGift = GetFlagByName("dayly_gift_flag");
        var date = lastGift.Split('_');
        if (lastGift == "" || !CommonFunctions.myassert(date.Length == 3))
            return 1;

        var today = Clock.Now;
        if ((Numbers.Int(date[2]), Numbers.Int(date[1]), Numbers.Int(date[0])).CompareTo((today.Year, today.Month, today.Day)) >= 0)
            return 0;

        var day = GetIntFlagByName("dayly_gift_day");
        return day is >= 1 and <= RewardDraw.DaysInWeek ? day : 1;
    }

    public string GetLastDaysRewards() => GetFlagByName("last_days_rewards");

    public void AddNewDayReward(string newDayReward) =>
        SetFlagByName("last_days_rewards", $"{GetLastDaysRewards()} {newDayReward}".TrimStart());

    /// <summary>The step of every focused frame.</summary>
    public void Update(float frameTime)
    {
        if (m_needSave)
            Save();

        if (Globals.gActiveOffer is not null)
            IngameTimeFromLastEnabledOffer = 0;

        UpdateInGameTime(frameTime);
    }

    public void UpdateTimeToFreeSpin(float delta)
    {
        if (!CommonFunctions.myassert(TimeToFreeSpin <= Globals.gFreeSpinChargeTime))
            TimeToFreeSpin = Globals.gFreeSpinChargeTime;

        TimeToFreeSpin = Math.Max(TimeToFreeSpin - delta, 0);
    }

    private void UpdateInGameTime(float frameTime)
    {
        m_ingameTimeDelta += frameTime;
        var seconds = (int)m_ingameTimeDelta;
        if (seconds == 0)
            return;

        m_ingameTimeDelta -= seconds;
        m_inGameTime += seconds;
        IngameTimeWithLowCoinsCount = Coins > Globals.gLowLimitCoinfForOfferValue ? 0 : IngameTimeWithLowCoinsCount + seconds;
        if (Globals.gActiveOffer is null)
            IngameTimeFromLastEnabledOffer += seconds;
    }
}
