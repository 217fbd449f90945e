/*
 * Runs a table of deals, each with a way to reach it, an act and the change it must leave in what
 * the player owns. The test counts the purse, acts, steps one frame, kills and restarts the game,
 * and compares the difference as text. The helpers below the test bring the game to the point just
 * before each act, so whatever they spend or gain themselves is not counted.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game.Tests;

/// <summary>Whatever is gained or spent is on disk a frame later: each test kills the game then, and counts after the restart.</summary>
public class LedgerTests
{
    private const int WithAdverts = 48;

    /// <summary>
    /// A change is written as name, sign and amount, sorted and parted by spaces, as in "coins-50
    /// joker+3"; an empty text means that nothing may change.
    /// </summary>
    private static readonly Dictionary<string, Deal> Deals = new()
    {
        ["a hand begun"] = new(AtTurn, game => game.Click(game.HandIcon(15)).Until(() => GameBoard.Current != null), "heart-1"),
        ["a hand won"] = new(AtTurn, game => game.WinHand(15), ""),
        ["a hand replayed"] = new(() => InHand().EndHand(), game => game.Click("restart_button").Wait(1), "heart-1"),
        ["a second undo"] = new(() => Undo(AtTable()).Settle(), Undo, "coins-5"),
        ["five more cards"] = new(() => AtTable().DrawAll(), game => game.Click("buyCardsButton"), "coins-50"),
        ["a booster used"] = new(AtTable, game => game.ClickItem("cards").Wait(1), "cards-1"),
        ["a companion called"] = new(AtTable, game => game.ClickItem("knight").Wait(1), "knight-1"),
        ["charges bought"] = new(() => Short(AtTable(), ItemTypes.JOKER), game => game.Click("buy_button"), "coins-50 joker+3"),
        ["hearts bought"] = new(() => Short(MapPlay.OnMap(5), ItemTypes.HEART), game => game.Click("buy_button"), "coins-50 heart+5"),
        ["a coin pack"] = new(AtBilling, game => game.Click("button_confirm"), "coins+200"),
        ["a coin pack cancelled"] = new(AtBilling, game => game.Click("button_cancel"), ""),
        ["the piggy bank"] = new(AtFullPiggy, game => game.Click("button_confirm"), "coins+300"),
        ["an advert watched"] = new(AtTurn, game => game.Click("view_button").Until(() => game.User.Coins != 50), "coins+3"),
        ["an advert endured"] = new(AfterForcedAdvert, game => game.Click("button_take"), "coins+5"),
        ["the daily gift"] = new(AtDailyGift, game => game.Click("button_take"), "combo+2"),
    };

    /// <summary>
    /// The theory receives names alone and looks the deal up again, so a new entry in the table is
    /// tested without further work.
    /// </summary>
    public static TheoryData<string> DealNames => [.. Deals.Keys];

    [Theory]
    [MemberData(nameof(DealNames))]
    public void It_adds_up_across_a_restart(string name)
    {
        var deal = Deals[name];
        using var game = deal.Before();
        // Purse builds a new dictionary of numbers, so this count stays as it was while the game
        // goes on.
        var before = Purse(game.User);

        deal.Act(game).Step().Restart(killed: true);

        var changes = Purse(game.User).Where(now => now.Value != before[now.Key]);
        // Unchanged items are already left out; coins that go from 60 to 10 become "coins-50".
        Assert.Equal(deal.Change, string.Join(' ', changes.Select(now => $"{now.Key}{now.Value - before[now.Key]:+0;-0}").Order()));
    }

    /// <summary>Everything that the player owns and a reward can add to.</summary>
    internal static Dictionary<string, int> Purse(User user) => new(Items.All.ToDictionary(item => item, user.GetAbCount))
    {
        [Reward.Coins] = user.Coins,
        [Reward.Heart] = user.Hearts,
    };

    private static Harness AtTurn() => MapPlay.OnMap(15).OpenTurn(5).Wait(0.5f);

    private static Harness InHand(int hand = 20) => Harness.InHand(hand, new Setup { Profile = user => Harness.HaveComeTo(hand, user) });

    private static Harness AtTable() =>
        Harness.Level(new Setup { Profile = Harness.WithItems() }, Harness.PlainHand, "7_spades", Harness.Pile("2_clubs", "king_hearts"));

    /// <summary>
    /// Serves as both preparation and act of "a second undo": the first undo comes before the
    /// count, so only the second one's 5 coins show. Each draws first, to have a move to take back.
    /// </summary>
    private static Harness Undo(Harness game) => game.Draw().Click("undoButton");

    /// <summary>
    /// Opens the dialog directly, without using up the item, so the purchase is all that the purse
    /// shows.
    /// </summary>
    private static Harness Short(Harness game, ItemTypes item)
    {
        NotEnoughtItemDialog.Open(item);
        return game.UntilShown<NotEnoughtItemDialog>();
    }

    private static Harness AtBilling() =>
        MapPlay.OnMap(5).Click("buy_coins_button").Wait(1.2f).Click("store_coins_1/button_buy").UntilShown<BillingDialog>();

    private static Harness AtFullPiggy()
    {
        var game = MapPlay.OnMap(WithAdverts);
        // The bank is filled by hand to the same 300 that the deal expects to be paid.
        gPiggyBankCurrentInfo!.m_coinsCollected = 300;
        return game.Click("piggy_icon").UntilShown<PiggyBankDialog>().Click("button_buy").UntilShown<BillingDialog>();
    }

    private static Harness AfterForcedAdvert()
    {
        var game = InHand(WithAdverts);
        // Set once the hand has begun and before it ends, since the way back to the map after the
        // win must meet the advert.
        gCountToForceAds = 0;
        return game.EndHand().Click("WinDialog/to_map_button").UntilShown<ForceAdsDialog>();
    }

    /// <summary>
    /// The stored week holds the single gift "combo_2", and the restart two days later makes it the
    /// one on offer, hence the deal's "combo+2".
    /// </summary>
    private static Harness AtDailyGift() => MapPlay.OnMap(15, user => user.SetFlagByName(RewardDraw.WeekFlag, "combo_2"))
        .Restart(TimeSpan.FromDays(2)).UntilShown<DailyGiftDialog>().Wait(3.5f).Click(Vector2.Zero).Wait(2);

    private sealed record Deal(Func<Harness> Before, Func<Harness, Harness> Act, string Change);
}
