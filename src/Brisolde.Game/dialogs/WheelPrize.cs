namespace Brisolde.Game;

/// <summary>One sector of the prize wheel. The amount of a heart sector is seconds of unlimited hearts.</summary>
public sealed record WheelPrize(string Name, int Amount)
{
    public const int SectorDegrees = 45;

    public static readonly IReadOnlyList<WheelPrize> Sectors =
    [
        new("hearts_1", 600), new("joker_icon", 2), new("hearts_2", 1200), new("combo_icon", 2),
        new("hearts_3", 1800), new("cards_icon", 2), new("hearts_4", 2400), new("coins_icon", 50),
    ];

    private const string PendingFlag = "roulette_prize";
    private const string RescuedFlag = "roulette_unlim";
    private const int RescueSector = 6;
    private const int PlentyOfHearts = 15;

    public bool IsHearts => Item == "hearts";

    public string Icon => IsHearts ? "images/icons/heart_unlimited" : Reward.IconOf(Item);

    public string AmountText => IsHearts ? CommonFunctions.GetDurationStr(Amount) : Formats.Count(Amount);

    /// <summary>The prize as a card names it.</summary>
    public Reward Reward => new(IsHearts ? Reward.Heart : Item, Amount);

    private static User User => Globals.gGameApp.User;

    private string Item => Name.Split('_')[0];

    /// <summary>Draws a sector and notes it in the profile, so that a spin that is paid for is never lost.</summary>
    public static int Draw()
    {
        int[] allowed = [.. Enumerable.Range(0, Sectors.Count).Where(index => User.Hearts < PlentyOfHearts || !Sectors[index].IsHearts)];
        var sector = allowed[Chance.Range(0, allowed.Length)];

        // Once in a lifetime, a player who is about to run dry gets the best heart prize.
        if (User.Hearts <= 1 && Globals.gUnlimitedHeartsTime <= 0 && !User.IsFlagSet(RescuedFlag))
        {
            User.SetFlag(RescuedFlag);
            sector = RescueSector;
        }

        User.SetFlagByName(PendingFlag, Sectors[sector].Name);
        return sector;
    }

    /// <summary>Hands over the prize that was drawn last, unless that has been done.</summary>
    public static void Settle()
    {
        if (Sectors.FirstOrDefault(sector => sector.Name == User.GetFlagByName(PendingFlag)) is not { } prize)
            return;

        User.ClearFlag(PendingFlag);
        if (prize.IsHearts)
            CommonFunctions.AddUnlimitedHearts(prize.Amount);
        else
            prize.Reward.Grant();

        AnalyticsReporter.CustomEventWithParams("end_roulette_spin", "prize", $"{prize.Name}_{prize.Amount}");
    }
}
