using System.Text.Json.Nodes;
using System.Xml.Linq;
using static Brisolde.Game.Globals;

namespace Brisolde.Game.Tests;

public class ProfileTests
{
    private static string Stored => Preferences.GetString(User.PreferenceKey);

    /// <summary>Starts the game on a stored profile; {now} stands for the present time stamp.</summary>
    private static Harness StartWith(string profile, TimeSpan after = default)
    {
        var game = Harness.Start();
        Preferences.SetString(User.PreferenceKey, profile.Replace("{now}", $"{CommonFunctions.NowMilliseconds}"));
        Preferences.Save();
        return game.Restart(after, killed: true);
    }

    private static string Flags(params (string Name, string Value)[] flags) =>
        $"<flags>{string.Concat(flags.Select(flag => $"""<flag name="{flag.Name}" value="{flag.Value}" />"""))}</flags>";

    [Fact]
    public void A_profile_survives_a_restart_field_for_field()
    {
        const string Root = """
            <?xml version="1.0" encoding="UTF-8"?><root coins="1234" hearts="3" music_volume="0.25" sounds_volume="0.75"
             time_stamp="{now}" hearts_time="123.5" unlimited_hearts_time="60" ingame_time="999" card_set="1" back_set="1"
             need_music="False" need_sound="True" time_to_free_spin="5000" ingame_time_from_offer="7" ingame_time_low_coins="8"
             count_to_force_ads="2" golem_time_to_generate="100" time_to_piggy_bank="432000">
            """;
        var root = Root.ReplaceLineEndings("");
        using var game = StartWith($"{root}{Flags(("joker_count", "4"), ("odd", "a&lt;b|c"))}</root>").Restart();

        var stamped = root.Replace("{now}", $"{CommonFunctions.NowMilliseconds}");
        Assert.StartsWith(stamped + """<flags><flag name="joker_count" value="4" />""", Stored);
        Assert.Equal((1234, 3), (game.User.Coins, game.User.Hearts));
        Assert.Equal((4, "a<b|c"), (game.User.GetAbCount("joker"), game.User.GetFlagByName("odd")));
    }

    [Fact]
    public void Changes_are_written_on_the_next_frame_and_never_with_an_exponent()
    {
        using var game = Harness.Start();
        game.User.ChangeCoinsCount(7);
        game.User.MusicVolume = 0.00001f;
        Assert.Equal(50, XElement.Parse(Stored).Int("coins"));

        game.Step().Restart(killed: true);

        Assert.Equal((57, 0.00001f), (game.User.Coins, game.User.MusicVolume));
    }

    [Fact]
    public void Damaged_values_take_their_defaults_and_the_rest_loads()
    {
        var flags = Flags(
            ("lr_1_1", "7"), ("lr_1_2", "2"), ("joker_count", "many"), ("active_offer", "no.such.pack^100"), ("piggy_offer", "9_1_2_3_4"));
        using var game = StartWith(
            $$"""<root time_stamp="{now}" coins="lots" hearts="-3" hearts_time="-1" time_to_free_spin="12,5" card_set="9" need_music="maybe">{{flags}}</root>""");

        Assert.Equal((50, 0, 12.5f, 0), (game.User.Coins, game.User.Hearts, game.User.TimeToFreeSpin, game.User.GetAbCount("joker")));
        Assert.Equal((900f, 3, false), (gCurrentTimeToRegenerateHeart, gCardSetId, gNeedPlayMusic));
        Assert.Equal((3, 2), (game.User.GetLevelResult(1, 1), game.User.GetLevelResult(1, 2)));
        Assert.Null(gActiveOffer);
        Assert.Null(gPiggyBankCurrentInfo);
        Assert.Contains(game.Warnings, warning => warning.Contains("lots"));
    }

    /// <summary>A player with 750 coins who has quit, so that each of the three copies holds the profile.</summary>
    private static Harness Veteran(out string profile)
    {
        var game = Harness.Start();
        game.User.ChangeCoinsCount(700);
        game.Restart();
        profile = Stored;
        return game;
    }

    private static int CoinsIn(string? profile) => XElement.Parse(profile!).Int("coins");

    private static string? LastGoodProfile() =>
        JsonNode.Parse(Preferences.ReadFile(Preferences.LastGoodFileName)!)![User.PreferenceKey]?.GetValue<string>();

    [Theory]
    [InlineData("""{"save_xml": 5}""", true)]
    [InlineData("""{"save_xml": "<root"}""", false)]
    [InlineData("""{"save_xml": null}""", true)]
    [InlineData("""{"save_xml": "<x/>"}""", false)]
    [InlineData("""{"save_xml": "<root/>"}""", true)]
    [InlineData("""{"save_xml": GOOD, "save_xml": "<root/>"}""", false)]
    [InlineData("""{"save_xml": LOTS}""", true)]
    [InlineData("""{"save_xml": "<ro""", false)]
    public void A_damaged_profile_gives_way_to_a_whole_copy_and_is_kept_aside_as_it_stands(string preferences, bool backupMissing)
    {
        using var game = Veteran(out var profile);
        var damaged = preferences
            .Replace("GOOD", JsonValue.Create(profile).ToJsonString())
            .Replace("LOTS", JsonValue.Create(profile.Replace("coins=\"750\"", "coins=\"lots\"")).ToJsonString());
        game.Device.Files.Write(Preferences.FileName, () => damaged);
        if (backupMissing)
            game.Device.Files.KeepAside(User.BackupFile, "elsewhere");
        else
            game.Device.Files.Write(User.BackupFile, () => "garbage");

        game.Restart(killed: true);
        Assert.Equal(750, game.User.Coins);
        Assert.Equal(damaged, Preferences.ReadFile(Preferences.DamagedFileName));
        Assert.Equal(backupMissing ? null : "garbage", Preferences.ReadFile(User.BrokenBackupFile));

        game.Step().Restart();
        Assert.Equal(750, game.User.Coins);
        Assert.Equal([750, 750, 750], [CoinsIn(Stored), CoinsIn(LastGoodProfile()), CoinsIn(Preferences.ReadFile(User.BackupFile))]);
    }

    [Theory]
    [InlineData("""{"save_xml": ""}""")]
    [InlineData("""{"coins": 1}""")]
    public void Preferences_without_a_profile_take_it_from_the_last_good_copy_and_keep_nothing_aside(string preferences)
    {
        using var game = Veteran(out _);
        game.Device.Files.Write(Preferences.FileName, () => preferences);

        game.Restart(killed: true);

        Assert.Equal(750, game.User.Coins);
        Assert.Null(Preferences.ReadFile(Preferences.DamagedFileName));
    }

    [Theory]
    [InlineData(60_000, 900)]
    [InlineData(-60_000, 750)]
    public void Of_two_whole_copies_the_newer_is_taken(long backupLater, int coins)
    {
        using var game = Veteran(out var profile);
        var stamp = XElement.Parse(profile).Text("time_stamp");
        var other = profile.Replace("coins=\"750\"", "coins=\"900\"").Replace(stamp, $"{long.Parse(stamp) + backupLater}");
        game.Device.Files.Write(User.BackupFile, () => other);

        game.Restart(killed: true);

        Assert.Equal(coins, game.User.Coins);
        Assert.Null(Preferences.ReadFile(User.BrokenBackupFile));
    }

    [Fact]
    public void What_is_larger_than_anything_the_game_writes_is_dropped_and_the_rest_kept()
    {
        using var game = Veteran(out var profile);
        var stuffed = JsonNode.Parse(Preferences.ReadFile(Preferences.FileName)!)!.AsObject();
        stuffed["unknown"] = new string('u', 100_000);
        stuffed[User.PreferenceKey] = profile.Replace("<flags>", $"""<flags><flag name="huge" value="{new string('h', 100_000)}" />""");
        game.Device.Files.Write(Preferences.FileName, () => stuffed.ToJsonString());

        game.Restart(killed: true).Step().Restart();

        Assert.Equal((750, ""), (game.User.Coins, game.User.GetFlagByName("huge")));
        Assert.All(
            [Preferences.ReadFile(Preferences.FileName)!, Preferences.ReadFile(Preferences.LastGoodFileName)!, Preferences.ReadFile(User.BackupFile)!],
            copy => Assert.InRange(copy.Length, 1, 10_000));
    }

    [Fact]
    public void With_every_copy_damaged_a_new_player_begins_and_each_copy_is_kept_aside()
    {
        using var game = Veteran(out _);
        (string File, string KeptAs, string Text)[] damaged =
        [
            (Preferences.FileName, Preferences.DamagedFileName, """{"save_xml": "<root"}"""),
            (Preferences.LastGoodFileName, Preferences.DamagedLastGoodFileName, """{"save_xml": "<x/>"}"""),
            (User.BackupFile, User.BrokenBackupFile, "<root coins="),
        ];
        foreach (var (file, _, text) in damaged)
            game.Device.Files.Write(file, () => text);

        game.Restart(killed: true).Step();

        Assert.Equal(50, game.User.Coins);
        Assert.Equal(damaged.Select(copy => copy.Text), damaged.Select(copy => Preferences.ReadFile(copy.KeptAs)));
    }

    [Fact]
    public void A_profile_nested_deeper_than_any_the_game_writes_is_refused_at_once()
    {
        const int Depth = 100_000;
        var nested = string.Concat(Enumerable.Repeat("<a>", Depth)) + string.Concat(Enumerable.Repeat("</a>", Depth));
        using var game = StartWith($"""<root coins="900">{nested}</root>""");
        game.Step();

        // Refused by its depth as soon as the reader passes it, not after building it whole.
        Assert.Contains(game.Warnings, warning => warning.EndsWith("nests deeper than 8 elements", StringComparison.Ordinal));
        Assert.Equal(50, game.User.Coins);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_named_before_the_first_hand_once_and_every_later_save_tries_again()
    {
        var blocker = Path.GetTempFileName();
        using var files = new DiskStore(Path.Combine(blocker, "Brisolde"));
        using var game = Harness.Start(new Setup { Device = new HeadlessDevice { Files = files } });
        files.Flush();

        game.UntilShown<InfoDialog>();
        Assert.Equal((GameState.IS_ON_FLY_STATE, null), (GameBoard.Current!.State, game.App.GetDialog(DialogTypes.CHARACTERS_DIALOG)));
        Assert.Equal(game.App.GetGameText(GameApp.CannotSaveText).Replace("{0}", files.Location), game.TextOf("info_label"));
        game.Click(Vector2.Zero).Until(() => game.App.GetDialog(DialogTypes.INFO_DIALOG) is null).UntilDealt().User.ChangeCoinsCount(5);
        game.Step().Wait(3);
        Assert.Null(game.App.GetDialog(DialogTypes.INFO_DIALOG));

        File.Delete(blocker);
        game.User.ChangeCoinsCount(5);
        game.Step();
        files.Flush();
        Assert.Null(files.Trouble);
        Assert.Contains("save_xml", File.ReadAllText(Path.Combine(files.Location, Preferences.FileName)));
        Directory.Delete(blocker, recursive: true);
    }

    [Fact]
    public void Stored_timers_lose_the_time_away_once_even_if_the_map_is_never_reached()
    {
        var flags = Flags(
            ("active_task", "COLLECT_STARS^1^6^0^15^240^False^False"), ("active_task_time", "9000"),
            ("active_golem", "ice_golem^7_22^2160^3^30^1"), ("active_golem_time", "8000"),
            ("active_offer", Sku.Starter + "^7000"), ("piggy_offer", "2_450_675_90_3000"));
        using var game = StartWith(
            $$"""<root time_stamp="{now}" golem_time_to_generate="5000" time_to_free_spin="2000">{{flags}}</root>""",
            TimeSpan.FromHours(1));

        game.Restart(killed: true);

        Assert.Equal((5400f, 4400f, 1400f, 0f), (gActiveTaskTime, gActiveGolemTime, gCurrentTimeForNewGolem, game.User.TimeToFreeSpin));
        Assert.Equal(3400, gActiveOffer!.m_workTimeLeft);
        Assert.Equal((90, 0f, true), (gPiggyBankCurrentInfo!.m_coinsCollected, gPiggyBankCurrentInfo.m_time, gNeedPiggyLastChance));
    }

    [Fact]
    public void A_stamp_in_the_future_adds_no_time()
    {
        using var game = StartWith("""<root time_stamp="{now}" golem_time_to_generate="5000" />""", TimeSpan.FromHours(-1));

        Assert.Equal(5000, gCurrentTimeForNewGolem);
    }

    [Fact]
    public void Only_better_ordinary_results_add_stars()
    {
        using var game = Harness.Start();
        foreach (var stars in (int[])[1, 3, 2])
            game.User.SaveLevelResult(1, 1, stars);
        game.User.SaveLevelResult(1, 2, 2, isGolemHand: true);
        gGolemBossStarted = true;
        game.User.SaveLevelResult(1, 3, 3);

        Assert.Equal((3, "3/9"), (game.User.GetStarsCount(), CommonFunctions.GetStarCountString(1)));
        Assert.Equal(2, game.User.GetLevelResult(1, 2, isGolemHand: true));
    }

    [Fact]
    public void The_price_tier_follows_the_last_ten_purchases()
    {
        using var game = Harness.Start();
        game.User.SaveRealPurchaseDate(Sku.StorePack(6));
        for (var i = 0; i < 9; i++)
            game.User.SaveRealPurchaseDate(Sku.CoinPack(4));
        Assert.Equal((5, 3), (game.User.GetOfferShift(), game.User.GetCoinsShift()));

        game.User.SaveRealPurchaseDate(Sku.StorePack(2));

        Assert.Equal((2, 11), (game.User.GetOfferShift(), game.User.GetRealPurchasesCount()));
        Assert.Equal(Sku.StorePack(2), game.User.GetLastPurchaseInfo(out _));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(9, 3, 7)]
    [InlineData(13, 4, 10)]
    [InlineData(21, 6, 18)]
    [InlineData(22, 7, 22)]
    [InlineData(811, 164, 807)]
    [InlineData(812, 165, 812)]
    public void Progress_is_read_from_the_hands_won(int nextHand, int turn, int firstHandOfTurn)
    {
        using var game = Harness.Start(new Setup { Profile = user => Harness.HaveComeTo(nextHand, user) });

        Assert.Equal(
            (turn, nextHand, firstHandOfTurn),
            (CommonFunctions.GetLastAvailableTurn(), CommonFunctions.GetUserLinearLevel(), CommonFunctions.GetFirstHandInTurn(turn)));
    }

    [Fact]
    public void A_lock_shows_until_the_stars_that_open_it_have_landed()
    {
        using var game = Harness.Start(new Setup { Profile = user => Harness.HaveComeTo(32, user) });
        gLocksSettings = new() { [5] = 999, [9] = 92, [12] = 200 };
        gLastPlayedLevelInfo = new PlayedLevelInfo { m_newStarsCount = 3 };
        Assert.Equal((false, true), (CommonFunctions.IsNeedLock(5), CommonFunctions.IsNeedLock(9)));
        Assert.Equal(12, CommonFunctions.GetFirstActiveLock());

        gLastPlayedLevelInfo = null;

        Assert.Equal((false, true), (CommonFunctions.IsNeedLock(9), CommonFunctions.IsNeedLock(12)));
    }
}
