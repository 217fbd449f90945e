using static Brisolde.Game.Globals;

namespace Brisolde.Game.Tests;

public class TimerTests
{
    private static Harness WithHearts(int hearts, float nextIn)
    {
        var game = MapPlay.OnMap(5);
        game.User.IncHeartsCount(hearts - game.User.Hearts);
        gCurrentTimeToRegenerateHeart = nextIn;
        return game;
    }

    [Theory]
    [InlineData(90, 2, 10)]
    [InlineData(1500, 4, 400)]
    [InlineData(9000, 5, 0)]
    public void Hearts_grow_back_while_the_game_is_unfocused(int secondsAway, int hearts, float nextIn)
    {
        using var game = WithHearts(2, nextIn: 100).StayAway(TimeSpan.FromSeconds(secondsAway)).Wait(0.1f);

        Assert.Equal((hearts, $"{hearts}"), (game.User.Hearts, game.TextOf("hearts_count_label")));
        Assert.Equal(nextIn, gCurrentTimeToRegenerateHeart, 0.5f);
    }

    [Theory]
    [InlineData(1, 2750, 4, 50)]
    [InlineData(4, 9000, 5, 100)]
    [InlineData(7, 1000, 7, 100)]
    public void Hearts_grow_back_while_the_game_is_closed(int before, int secondsAway, int after, float nextIn)
    {
        using var game = WithHearts(before, nextIn: 100).Restart(TimeSpan.FromSeconds(secondsAway));

        Assert.Equal((after, nextIn), (game.User.Hearts, gCurrentTimeToRegenerateHeart));
    }

    [Fact]
    public void Every_absence_counts_exactly_once()
    {
        using var game = MapPlay.OnMap(5);
        gUnlimitedHeartsTime = 1000;

        // Gone again before the game has caught up.
        game.Focus(false).Step(100).Focus(true).Step().StayAway(TimeSpan.FromSeconds(50));
        Assert.Equal(850, gUnlimitedHeartsTime, 0.5f);

        // Quit without coming back first.
        game.Focus(false).Step(200).Restart(TimeSpan.FromSeconds(300));
        Assert.Equal(350, gUnlimitedHeartsTime, 0.5f);
    }

    [Fact]
    public void A_timer_of_ten_days_keeps_time_frame_by_frame()
    {
        using var game = MapPlay.OnMap(5);
        gTimeToNewPiggyOffer = 864000;

        game.Wait(10);

        Assert.Equal(863990, gTimeToNewPiggyOffer, 0.2f);
    }

    [Fact]
    public void A_new_player_starts_in_the_first_hand_whose_heart_grows_back_only_on_the_map()
    {
        using var game = Harness.Start().Until(() => GameBoard.Current != null).Wait(3);
        Assert.Equal((1, 4, 900f), (gClickedHandId, game.User.Hearts, gCurrentTimeToRegenerateHeart));

        CommonFunctions.LoadMapBoard();
        game.ToMap();

        Assert.InRange(gCurrentTimeToRegenerateHeart, 890, 899);
    }

    [Theory]
    [InlineData("", "", 0, "starter")]
    [InlineData("starter", "", 10800, null)]
    [InlineData("starter", "", 10801, "specialoffer1")]
    [InlineData("specialoffer1", "", 10801, "specialoffer2")]
    [InlineData("specialoffer3", "", 10801, "specialoffer3")]
    [InlineData("starter", "coinsoffer4", 18000, null)]
    [InlineData("starter", "coinsoffer4", 18001, "storeoffer4")]
    [InlineData("starter", "heartsunlim", 18001, "storeoffer1")]
    public void The_next_offer_depends_on_the_last_one_and_on_the_time_played_with_few_coins(
        string lastOffer, string bought, int secondsPlayed, string? next)
    {
        const string Family = "com.quintargames.brisolde";
        using var game = Harness.Start(new Setup { Profile = user => Harness.HaveComeTo(34, user) });
        game.User.SetFlagByName("last_enabled_offer", lastOffer == "" ? "" : Family + lastOffer);
        if (bought != "")
            game.User.SaveRealPurchaseDate(Family + bought);
        game.User.Update(secondsPlayed);

        game.App.InitStoreOffer();

        Assert.Equal(next, gActiveOffer?.m_sku[Family.Length..]);
    }
}
