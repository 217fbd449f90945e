/*
 * Photographs the map: its regions, its buttons, the offers, the golem challenges and what happens
 * after a won level. Most states are prepared through the profile action, which runs before the
 * map is up, and some by changing the Globals while the game runs. Clicks and waits then bring the
 * map to the moment to be shown. The loops over offers and golems open a new game each time, so no
 * state carries over within them.
 */
namespace Brisolde.Tools;

internal static class MapShots
{
    /// <summary>
    /// The map opened at this hand reaches every region, and one hand more is the end of the road.
    /// </summary>
    private const int LastHand = 811;

    [Shot]
    private static void MapLocations(Camera camera)
    {
        using var game = Harness.OnMap(LastHand, camera.Setup);
        // The map opens at the far end, so the regions are visited from last to first. Index comes
        // before Reverse, so each keeps its number in road order.
        foreach (var (index, region) in MapScene.Country.Regions.Index().Reverse())
        {
            // Aims at the middle turn of the region, rounded down: turns 21 to 40 give 30.
            int turn = (region.FirstTurn + region.LastTurn) / 2;
            game.DragTo(turn).Wait(0.3f);
            camera.Take($"map_{index + 1:00}_{region.Name}");
        }
    }

    [Shot]
    private static void MapFirstSteps(Camera camera)
    {
        using var game = Harness.OnMap(2, camera.Setup);
        camera.Take("map_first_turn");
        game.Click("knight_map").Wait(2.5f);
        camera.Take("map_companion");
        game.Click("turn_1").Wait(3.5f);
        camera.Take("map_turn_dialog_first");
    }

    [Shot]
    private static void MapHudAndTurn(Camera camera)
    {
        using var game = WithFullHud(camera.Setup);
        camera.Take("map_hud");
        game.Click("turn_20").Wait(3.5f);
        camera.Take("map_turn_dialog");
        game.Click("close_button").Wait(1.5f).Click("task_icon").Wait(4);
        camera.Take("map_task_running");
        // Half a second is left, so the running task runs out within the wait that follows.
        Globals.gActiveTaskTime = 0.5f;
        game.Wait(5);
        camera.Take("map_task_lost");
        // The lost task is dismissed first. Then the active task gets its full count and the
        // complete flag together, and the map notices during the next wait.
        game.Click("button_take").Wait(3);
        (Globals.gActiveTask!.m_collectedCount, Globals.gActiveTask.m_complete) = (Globals.gActiveTask.m_needCount, true);
        game.Wait(3.5f);
        camera.Take("map_task_complete");
    }

    /// <summary>Every button that the map can show at once: four in the left column and three in the right.</summary>
    private static Harness WithFullHud(Setup setup)
    {
        var game = Harness.OnMap(90, setup with
        {
            Profile = user =>
            {
                user.SetFlagByName("stars", "104");
                user.SetFlagByName("lr_20_88", "2");
                user.SetFlagByName("lr_20_89", "1");
                user.ChangeChestStarCount(23);
                // Hearts go one at a time until none is left.
                while (user.Hearts > 0)
                    user.DecHeartsCount();
                CommonFunctions.EnableOffer(Sku.Starter);
                // EnableOffer has to come first, as it sets the active offer. Turning its dialog
                // off keeps the map free for the button.
                Globals.gActiveOffer!.m_needShowOfferDialog = false;
                Globals.gActiveTask!.m_collectedCount = Globals.gActiveTask.m_needCount / 2;
            },
        });
        Globals.gPiggyBankCurrentInfo!.m_coinsCollected = 90;
        game.Map.SpawnPiggyCoin(default, 0);
        return game.Wait(2);
    }

    [Shot]
    private static void MapOffers(Camera camera)
    {
        foreach (string sku in Enumerable.Range(1, Sku.SpecialOfferCount).Select(Sku.SpecialOffer).Append(Sku.StorePack(2)))
        {
            // The profile action ignores the user and serves only to set the offer before the map
            // opens.
            using var game = Harness.OnMap(40, camera.Setup with { Profile = _ => Globals.gActiveOffer = new OfferInfo(sku) });
            camera.Take($"map_offer_{Globals.gActiveOffer!.m_headerText}");
        }
    }

    [Shot]
    private static void MapAfterLevel(Camera camera)
    {
        const int LastHandBeforeLock = 41;
        // The player starts three stars short of the lock's setting: if it asks for 120, the flag
        // says 117, and the win below supplies the rest.
        using var game = Harness.OnMap(LastHandBeforeLock, camera.Setup with
        {
            Profile = user => user.SetFlagByName("stars", $"{Globals.gLocksSettings[11] - 3}"),
        });
        game.EnterHand(LastHandBeforeLock).UntilDealt().Board.CheatWin();
        game.Step();
        Stage.LoadScene(Scenes.Map);
        // The finished board is switched off so that it does not act while the map is loading.
        game.Board.Enabled = false;
        // The four pictures follow one running sequence, at 0.6, 1.4, 3.9 and 7.9 s.
        game.ToMap().Wait(0.6f);
        camera.Take("map_after_stars");
        game.Wait(0.8f);
        camera.Take("map_after_lock");
        game.Wait(2.5f);
        camera.Take("map_after_clouds");
        game.Wait(4);
        camera.Take("map_after_next_turn");
    }

    [Shot]
    private static void MapGolems(Camera camera)
    {
        foreach (string name in Golem.Names)
        {
            using var game = Harness.OnMap(90, camera.Setup with
            {
                Profile = user =>
                {
                    user.SetActiveGolemInfo($"{name}^7_22 8_27 9_32 10_37^2160^9^50^1");
                    user.SetFlagByName("lr_7_22_golem", "2");
                    // A large remaining time keeps the challenge from running out before its
                    // picture.
                    Globals.gActiveGolemTime = 100_000;
                },
            });
            game.Click("golem_icon").Wait(1.2f).Click("golem_hand_icon").Wait(1.2f);
            camera.Take($"map_challenge_{name}");
        }
    }

    [Shot]
    private static void MapEndOfRoad(Camera camera)
    {
        using var game = Harness.OnMap(LastHand + 1, camera.Setup);
        game.Wait(4);
        camera.Take("map_end_of_road");
    }
}
