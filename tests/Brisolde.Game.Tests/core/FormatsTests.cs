/*
 * Checks that coins, prices and durations are written by the rules of the player's language. The
 * first test reads them off the screen, from the map through the store to the billing dialog; the
 * others call the formatting functions directly. Harness.Start or OnMap must run first, as it sets
 * the language they use.
 */
namespace Brisolde.Game.Tests;

public class FormatsTests
{
    [Theory]
    [InlineData("en", "1,250", "$1.99", "200 coins – $1.99", "$39.99")]
    [InlineData("ru", "1\u00a0250", "1,99\u00a0$", "Монеты: 200 — 1,99\u00a0$", "39,99\u00a0$")]
    [InlineData("de", "1.250", "1,99\u00a0$", "200 Münzen – 1,99\u00a0$", "39,99\u00a0$")]
    [InlineData("fr", "1\u202f250", "1,99\u00a0$", "200 pièces – 1,99\u00a0$", "39,99\u00a0$")]
    [InlineData("ja", "1,250", "$1.99", "200コイン（$1.99）", "$39.99")]
    [InlineData("ko", "1,250", "$1.99", "코인 200개 ($1.99)", "$39.99")]
    [InlineData("zh-hans", "1,250", "$1.99", "200金币（$1.99）", "$39.99")]
    [InlineData("zh-hant", "1,250", "$1.99", "200金幣（$1.99）", "$39.99")]
    public void Coins_and_prices_are_written_as_the_players_language_writes_them(
        string language, string coins, string price, string purchase, string dearest)
    {
        // The player already owns 50 coins, so adding 1200 gives 1250, enough to need a thousands
        // separator.
        var setup = new Setup { Device = new() { Language = language }, Profile = user => user.ChangeCoinsCount(1200) };
        using var game = Harness.OnMap(5, setup);
        Assert.Equal(coins, game.TextOf("coins_count_label"));

        game.Click("buy_coins_button").Wait(1.2f);
        Assert.Equal(coins, game.TextOf("coins_panel/label_coins"));
        Assert.Equal(price, game.TextOf("store_coins_1/button_buy/Text"));
        // Passed straight to the formatter, in the stored form with a point and the sign at the
        // end.
        Assert.Equal(dearest, Formats.Price("39.99$"));

        game.Click("store_coins_1/button_buy").UntilShown<BillingDialog>();
        Assert.Equal(purchase, game.TextOf("BillingDialog/product"));
    }

    /// <summary>
    /// The sign may stand on either side of the stored price. The decimals stay as they are: 3 does
    /// not become 3.00, nor 0.5 become 0.50. A word or an empty text comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("en", "3$", "$3", "1,234,567")]
    [InlineData("fr", "$0.5", "0,5\u00a0$", "1\u202f234\u202f567")]
    [InlineData("de", "free", "free", "1.234.567")]
    [InlineData("ru", "", "", "1\u00a0234\u00a0567")]
    public void A_price_keeps_its_decimals_and_a_text_that_is_no_price_is_shown_as_it_stands(
        string language, string stored, string shown, string million)
    {
        using var game = Harness.Start(new Setup { Device = new() { Language = language } });

        Assert.Equal((shown, million), (Formats.Price(stored), Formats.Count(1_234_567)));
        // The written count must read back as the same number, whatever separator the language
        // uses.
        Assert.Equal(1_234_567, Formats.ReadCount(million));
    }

    [Theory]
    [InlineData("en", "10m", "30m", "1h", "90m", "2d")]
    [InlineData("ru", "10\u00a0мин", "30\u00a0мин", "1\u00a0ч", "90\u00a0мин", "2\u00a0д")]
    public void A_prize_of_time_is_written_in_one_unit(string language, params string[] shown)
    {
        using var game = Harness.Start(new Setup { Device = new() { Language = language } });

        // The largest unit that divides the time evenly is used, so 5400 seconds are 90 minutes
        // and not 1 hour 30.
        Assert.Equal(shown, new[] { 600, 1800, 3600, 5400, 2 * 86400 }.Select(CommonFunctions.GetDurationStr));
    }

    [Fact]
    public void Every_language_has_its_culture_data()
    {
        // Compared as sorted lists, so a language missing on either side fails.
        Assert.Equal(GameApp.Languages.Values.Order(), Formats.Languages.Order());
    }
}
