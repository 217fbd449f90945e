/*
 * Covers what the store and the piggy bank sell, how purchases end, and how the row of packs
 * scrolls. InStore opens the store from the map, Buy confirms a purchase in the billing dialog,
 * and Bought reads back which product was recorded. Tests that need a purchase to stay pending
 * pass in SlowBilling, which keeps the callback until End is called. Prices and offers live in
 * globals such as gStoreOffersInfo, so a test changes them after the map is up and before the
 * store opens.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game.Tests;

public class StoreTests
{
    /// <summary>
    /// A hand far enough along for the map to have a piggy bank. The tests use
    /// gPiggyBankCurrentInfo without a null check on the strength of it.
    /// </summary>
    private const int WithPiggyBank = 48;

    private static Harness InStore(Setup? setup = null) => Harness.OnMap(5, setup).Click("buy_coins_button").Wait(1.2f);

    /// <summary>
    /// Works for any node with a button_buy child, the piggy bank dialog included. It returns one
    /// step after the confirmation, so callers wait for the dialogs to close themselves.
    /// </summary>
    private static Harness Buy(Harness game, string slot) =>
        game.Click(slot + "/button_buy").UntilShown<BillingDialog>().Click("button_confirm").Step();

    private static string Bought(Harness game) => game.User.GetLastPurchaseInfo(out _);

    [Fact]
    public void A_pack_grants_everything_on_its_card_and_it_is_all_there_after_a_restart()
    {
        using var game = InStore();
        // Starting from 100 and not zero shows that the pack's time is added to what is left and
        // does not replace it.
        gUnlimitedHeartsTime = 100;
        var pack = gStoreOffersInfo[Sku.StorePack(2)];

        Buy(game, "store_offer_2").UntilNoDialog();
        Assert.Equal($"{50 + pack.m_coins}", game.TextOf("coins_count_label"));
        game.Restart(killed: true);

        // Hearts stay at 5 because the pack's m_hearts is unlimited time, checked below, and not a
        // number of hearts.
        Assert.Equal((50 + pack.m_coins, 5), (game.User.Coins, game.User.Hearts));
        Assert.Equal((pack.m_items, pack.m_boosters), (game.User.GetAbCount("triton"), game.User.GetAbCount("cards")));
        Assert.Equal(100 + pack.m_hearts, gUnlimitedHeartsTime, 10f);
    }

    [Theory]
    [InlineData(PurchaseOutcome.Completed, 250)]
    [InlineData(PurchaseOutcome.Failed, 50)]
    [InlineData(PurchaseOutcome.Cancelled, 50)]
    public void Only_a_completed_buy_grants_and_only_once_but_every_ending_lifts_the_wait(PurchaseOutcome outcome, int coins)
    {
        var billing = new SlowBilling();
        using var game = InStore(new Setup { Billing = billing }).Click("store_coins_1/button_buy");
        Assert.Contains(DialogTypes.WAIT_DIALOG, game.OpenDialogs());

        billing.End(outcome);
        // The same transaction ends twice. Paying again would give 450 coins in place of 250.
        billing.End(outcome);

        Assert.Equal(coins, game.User.Coins);
        Assert.DoesNotContain(DialogTypes.WAIT_DIALOG, game.OpenDialogs());
    }

    [Fact]
    public void A_buy_that_never_ends_gives_the_store_back()
    {
        // The wait is long enough for the store to give up on a purchase whose callback never
        // comes.
        using var game = InStore(new Setup { Billing = new SlowBilling() }).Click("store_coins_1/button_buy").Wait(16.5f);

        Assert.Empty(game.Click("button_close").Wait(2).OpenDialogs());
    }

    [Fact]
    public void The_small_view_sells_the_players_tier_and_the_big_view_every_pack()
    {
        using var game = InStore(new Setup { Profile = user => user.SaveRealPurchaseDate(Sku.StorePack(3)) });
        // The slot name is a position and not a product: after a purchase of pack 3, slot 2 of the
        // small view sells pack 4, while in the big view it sells pack 2.
        Assert.Equal(Sku.StorePack(4), Bought(Buy(game, "store_offer_2")));

        game.UntilNoDialog().Click("buy_coins_button").Wait(1.2f).Click("store_more/button_buy").Wait(1.2f);

        Assert.Equal(Sku.StorePack(2), Bought(Buy(game, "store_offer_2")));
    }

    [Fact]
    public void A_missing_pack_does_not_shift_the_others_and_one_without_hearts_gives_none()
    {
        using var game = MapPlay.OnMap(5);
        // Without pack 1, slot 2 must still sell pack 2, so a slot may not be filled by counting
        // the packs that exist.
        gStoreOffersInfo.Remove(Sku.StorePack(1));
        gStoreOffersInfo[Sku.StorePack(2)].m_hearts = 0;

        Buy(game.Click("buy_coins_button").Wait(1.2f), "store_offer_2");

        Assert.Equal((Sku.StorePack(2), 5), (Bought(game), game.User.Hearts));
    }

    [Fact]
    public void The_wheel_moves_the_row_of_every_pack_within_its_ends_and_only_that()
    {
        using var game = InStore();
        float small = game["offers_container"].X;
        Assert.Equal(small, game.Wheel(-2, Vector2.Zero).Wait(1)["offers_container"].X);

        game.Click("store_more/button_buy").Wait(1.2f);
        float start = game["offers_container"].X;
        Assert.True(game.Wheel(-1, Vector2.Zero).Wait(0.5f)["offers_container"].X < start - 300);

        for (int notch = 0; notch < 20; notch++)
            game.Wheel(-1, new(0, -400));
        // Twenty notches would carry the row far past its end, so it must stop at -1790. The
        // opposite end, checked next, is -150.
        Assert.Equal(910 - 2700, game.Wait(1)["offers_container"].X);
        Assert.Equal(760 - 910, game.Wheel(20, Vector2.Zero).Wait(1)["offers_container"].X);
    }

    [Fact]
    public void A_drag_from_a_buy_button_moves_the_row_within_its_ends_and_buys_nothing()
    {
        using var game = InStore().Click("store_more/button_buy").Wait(1.2f);
        var button = game["store_offer_4/button_buy"].WorldPosition;

        // Fifteen units are already a drag, so releasing over the button must not open the billing
        // dialog.
        game.Drag(button, button - new Vector2(15, 0)).Wait(1);
        Assert.Equal([DialogTypes.STORE_DIALOG], game.OpenDialogs());

        // The two drags cover 3600 units while the row can travel only 1640, so it has to stop at
        // its end.
        game.Drag(new(900, 0), new(-900, 0)).Drag(new(900, 0), new(-900, 0)).Wait(1.5f);
        Assert.Equal(910 - 2700, game["offers_container"].X);

        // With the billing dialog on top, a drag to the right must not reach the row beneath it.
        game.Click("store_hearts/button_buy").UntilShown<BillingDialog>().Drag(new(-900, -400), new(900, -400)).Wait(1.5f);
        Assert.Equal(910 - 2700, game["offers_container"].X);
    }

    [Fact]
    public void An_offer_of_extra_coins_presents_itself_pays_half_as_much_again_and_ends_with_the_buy()
    {
        using var game = MapPlay.OnMap(5);
        // The same integer arithmetic as the label must show: 3/2 of the pack's coins, rounded
        // down.
        var coins = gStoreOffersInfo[Sku.StorePack(2)].m_coins * 3 / 2;
        CommonFunctions.EnableOffer(Sku.StorePack(2));
        Assert.Equal($"{coins}", game.Wait(2).TextOf("store_offer_1/label_coins"));

        Buy(game, "store_offer_1");

        Assert.Equal(50 + coins, game.User.Coins);
        Assert.Null(gActiveOffer);
    }

    [Fact]
    public void An_offer_that_runs_out_is_shown_a_last_time()
    {
        using var game = MapPlay.OnMap(5);
        CommonFunctions.EnableOffer(Sku.Starter);
        // The store opened by itself for the new offer and is closed first, so that the one seen
        // after three hours is a new showing.
        game.Wait(1.2f).Click("button_close").UntilNoDialog().StayAway(TimeSpan.FromHours(3)).Wait(1.2f);
        Assert.Equal("00:00", game.TextOf("store_offer_1/store_timer/label"));

        Assert.Empty(game.Click("button_close").Wait(4).OpenDialogs());
        Assert.Null(gActiveOffer);
    }

    /// <summary>
    /// The bank pays from 200 coins on: 199 leaves the balance at 50, 200 makes it 250.
    /// </summary>
    [Theory]
    [InlineData(199, 50)]
    [InlineData(200, 250)]
    public void A_piggy_bank_with_enough_in_it_pays_even_if_the_buy_outlasts_the_offer(int saved, int coins)
    {
        var billing = new SlowBilling();
        using var game = Harness.OnMap(WithPiggyBank, new Setup { Billing = billing });
        gPiggyBankCurrentInfo!.m_coinsCollected = saved;
        game.Click("piggy_icon").UntilShown<PiggyBankDialog>().Click("button_buy").Wait(16.5f);
        // Four days outlast the bank, so the payout below cannot be read from
        // gPiggyBankCurrentInfo, which is null by then.
        game.StayAway(TimeSpan.FromDays(4)).Click("PiggyBankDialog/button_close");
        Assert.Null(gPiggyBankCurrentInfo);

        billing.End(PurchaseOutcome.Completed);

        Assert.Equal(coins, game.User.Coins);
    }

    [Fact]
    public void The_next_piggy_bank_comes_after_five_days_empty_and_with_all_its_time()
    {
        using var game = MapPlay.OnMap(WithPiggyBank);
        gPiggyBankCurrentInfo!.m_coinsCollected = 300;
        // The hour away uses up some of the first bank's time, so a second bank that inherited the
        // rest would miss the full lifetime checked below by far more than 5.
        Buy(game.StayAway(TimeSpan.FromHours(1)).Click("piggy_icon").UntilShown<PiggyBankDialog>(), "PiggyBankDialog").UntilNoDialog();
        // The bank pays its 300 coins but does not count as a real purchase.
        Assert.Equal((350, 0), (game.User.Coins, game.User.GetRealPurchasesCount()));

        game.StayAway(TimeSpan.FromDays(5));
        CommonFunctions.LoadMapBoard();
        game.ToMap();

        Assert.Equal(0, gPiggyBankCurrentInfo!.m_coinsCollected);
        Assert.Equal(PiggyBankInfo.Lifetime, gPiggyBankCurrentInfo.m_time, 5f);
    }

    /// <summary>
    /// Billing that answers only when the test says so. It holds just the latest callback, and End
    /// does nothing if no purchase was started.
    /// </summary>
    private sealed class SlowBilling : IBilling
    {
        private Action<PurchaseResult>? _ended;

        public void Buy(Product product, Action<PurchaseResult> ended) => _ended = ended;

        /// <summary>
        /// The transaction text is constant, so a second End repeats the same transaction and does
        /// not report a new one.
        /// </summary>
        public void End(PurchaseOutcome outcome) => _ended?.Invoke(new PurchaseResult(outcome, "the only transaction"));
    }
}
