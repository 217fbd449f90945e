/*
 * Drives a running game through its dialogs and photographs each stop. A [Shot] method opens its
 * own Harness, mostly through OnMap, and then plays one continuous session: a later picture
 * depends on the dialog, the profile and the elapsed time that earlier steps left behind, so steps
 * cannot be reordered freely. Dialogs are reached by clicks where the map offers a button, and
 * started directly on the map or board otherwise. The local Take lets game time pass and then
 * hands the picture's name to the camera.
 */
namespace Brisolde.Tools;

/// <summary>The title, the tips, the store and the other dialogs around the levels.</summary>
internal static class DialogShots
{
    /// <summary>
    /// Both the title's profile and OnMap use this progress, so the pictures show the same player.
    /// </summary>
    private const int WellOnTheWay = 48;

    [Shot]
    private static void TitleAndTips(Camera camera)
    {
        // OnMap would start beyond the title, so the game is started plainly here and the progress
        // goes in through the profile.
        using var game = Harness.Start(camera.Setup with { Profile = user => Harness.HaveComeTo(WellOnTheWay, user) }).Wait(0.8f);
        camera.Take("title");
        game.ToMap().Map.ShowInfo(21);
        Take(camera, game, "info", after: 1.9f);
        game.Map.StartLoadScene(Scenes.Map, needTips: true);
        // The scene load has only been started, so this wait is kept short to catch the tips while
        // they are up.
        Take(camera, game, "tips", after: 0.97f);
    }

    [Shot]
    private static void CannotSave(Camera camera)
    {
        using var game = OnMap(camera);
        game.Map.StartDialog<InfoDialog>().Init(GameApp.CannotSaveText, false, "/home/player/.local/share/Brisolde");
        Take(camera, game, "cannot_save");
    }

    [Shot]
    private static void Store(Camera camera)
    {
        using var game = OnMap(camera).Click("buy_coins_button");
        Take(camera, game, "store");
        Take(camera, game.Click("store_more/button_buy"), "store_all_packs");
        // Dragging from x 900 to x -900 pulls the list 1800 units to the left, which brings the
        // coin packs in; the next click needs one of them.
        Take(camera, game.Drag(new(900, 0), new(-900, 0)), "store_coin_packs");
        Take(camera, game.Click("store_coins_3/button_buy"), "store_billing");
        // The billing dialog is cancelled and given a second to leave before the wait dialog
        // starts over the store.
        game.Click("button_cancel").Wait(1).Map.StartDialog<WaitDialog>();
        Take(camera, game, "store_wait");
    }

    [Shot]
    private static void StoreOffers(Camera camera)
    {
        foreach (var (name, sku) in new[] { ("starter", Sku.Starter), ("extra_coins", Sku.StorePack(2)) })
        {
            // Each offer gets a fresh game, disposed at the end of its turn, so the second never
            // meets the first. No click follows EnableOffer: the store offer comes up by itself
            // during the wait.
            using var game = OnMap(camera);
            CommonFunctions.EnableOffer(sku);
            Take(camera, game, "store_offer_" + name);
        }
    }

    [Shot]
    private static void WheelAndAdvert(Camera camera)
    {
        using var game = OnMap(camera);
        // Zero makes the free spin due, so the rotate button spins at once instead of leading to
        // the store as in WheelAfterStore.
        game.User.TimeToFreeSpin = 0;
        Take(camera, game.Click("roulette_icon"), "wheel");
        Take(camera, game.Click("rotate_button"), "wheel_spinning", after: 1.4f);
        // Waits add up from the click on the rotate button: the wheel is seen at 1.4 s, the prize
        // at 7.6 s and the wheel again at 9.6 s.
        Take(camera, game, "wheel_prize", after: 6.2f);
        Take(camera, game, "wheel_after_spin", after: 2);
        Take(camera, game.Click("view_button"), "advert");
    }

    [Shot]
    private static void WheelAfterStore(Camera camera)
    {
        // The method takes a difference, so 10 - Coins leaves a balance of 10: a player with 250
        // loses 240.
        using var game = OnMap(camera, user => user.ChangeCoinsCount(10 - user.Coins));
        game.User.TimeToFreeSpin = 600;
        // With no free spin due and only ten coins, the rotate button leads to the store, where a
        // coin pack is bought.
        game.Click("roulette_icon").Wait(3).Click("rotate_button").Wait(3).Click("store_coins_1/button_buy").Wait(1);
        Take(camera, game.Click("button_confirm"), "wheel_after_store", after: 4);
    }

    [Shot]
    private static void StarChest(Camera camera)
    {
        // The chest is filled in the profile, before the map opens, so that the click finds it
        // ready. The pictures then fall 1.6, 2.7 and 5.7 s after that click.
        using var game = OnMap(camera, user => user.ChangeChestStarCount(Globals.gChestMaxStarCount)).Click("map_chest");
        Take(camera, game, "chest_closed", after: 1.6f);
        Take(camera, game, "chest_opening", after: 1.1f);
        Take(camera, game, "chest_rewards", after: 3);
        Take(camera, game.Click("button_take"), "chest_taken", after: 0.55f);
    }

    [Shot]
    private static void GolemChest(Camera camera)
    {
        using var game = Harness.AgainstGolem(setup: camera.Setup);
        // The dialog is started without winning the level. Its reward is drawn from the active
        // golem, which AgainstGolem must have set.
        game.Board.StartDialog<DefeatGolemDialog>().Init(RewardDraw.Chest(Globals.gActiveGolemInfo!.m_reward));
        Take(camera, game, "golem_chest", after: 3.5f);
        Take(camera, game.Click("button_take"), "golem_chest_rewards", after: 4.5f);
    }

    [Shot]
    private static void Gifts(Camera camera)
    {
        // These flags must be in the profile before the map opens, because the daily gift appears
        // without a click.
        using var game = OnMap(camera, user =>
        {
            user.SetFlagByName("dayly_gift_flag", "1_1_2027");
            user.SetFlagByName("dayly_gift_day", "5");
        });
        Take(camera, game, "gift_daily", after: 6);
        Take(camera, game.Click(Vector2.Zero), "gift_daily_opened");
        // The items gift is made due only after the daily one is taken and has had time to close;
        // it then comes up by itself.
        game.Click("button_take").Wait(2).User.SetFlagByName(ItemsGiftDialog.DueFlag, "archer");
        Take(camera, game, "gift_items");
        game.Click("button_take").Wait(2).Map.StartDialog<ForceAdsDialog>().Init();
        Take(camera, game, "gift_after_advert");
    }

    [Shot]
    private static void PiggyBank(Camera camera)
    {
        using var game = OnMap(camera);
        // The amount is set before the click so that the dialog opens with it.
        Globals.gPiggyBankCurrentInfo!.m_coinsCollected = 230;
        Take(camera, game.Click("piggy_icon"), "piggy_bank");
    }

    [Shot]
    private static void Shortages(Camera camera)
    {
        using var game = OnMap(camera);
        NotEnoughtItemDialog.Open(ItemTypes.HEART);
        Take(camera, game, "short_of_hearts", after: 5.5f);
        // Each shortage is closed and given a second to leave, so that the next picture shows one
        // dialog and the next close_button is the right one.
        game.Click("close_button").Wait(1);
        NotEnoughtItemDialog.Open(ItemTypes.KNIGHT);
        Take(camera, game, "short_of_charges", after: 5.5f);
        game.Click("close_button").Wait(1);
        NotEnoughtItemDialog.Open(ItemTypes.COMBO);
        Take(camera, game, "short_of_boosters", after: 5.5f);
        game.Click("close_button").Wait(1).Map.StartNotEnoughtStarsDialog(12);
        Take(camera, game, "short_of_stars");
    }

    [Shot]
    private static void OptionsAndLinks(Camera camera)
    {
        using var game = OnMap(camera).Click("options_button").Wait(1).Click("button_sound").Click("button_custom_cursor");
        Take(camera, game, "options");
        // The settings are replaced before MoreGamesDialog is initialised. Every name in its Games
        // list gets a link, and all settings not named here keep their values.
        BuildSettings.Current = BuildSettings.Current with
        {
            SupportEmail = "support@example.com",
            MoreGames = MoreGamesDialog.Games.ToDictionary(name => name, name => "https://example.com/" + name),
        };
        game.Click("button_close").Wait(1).Map.StartDialog<MoreGamesDialog>().Init();
        Take(camera, game, "more_games");
        game.Click("button_close").Wait(1).Map.StartDialog<RateDialog>().Init();
        Take(camera, game.Wait(2).Click("star_empty_3"), "rate");
    }

    /// <summary>
    /// Without a profile action this sets Profile to null, replacing whatever camera.Setup carried;
    /// the progress comes from the hand number.
    /// </summary>
    private static Harness OnMap(Camera camera, Action<User>? profile = null) =>
        Harness.OnMap(WellOnTheWay, camera.Setup with { Profile = profile });

    private static void Take(Camera camera, Harness game, string name, float after = 3)
    {
        game.Wait(after);
        camera.Take(name);
    }
}
