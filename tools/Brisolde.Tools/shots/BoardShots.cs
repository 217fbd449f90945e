/*
 * Sets up boards, results and card sheets and has the camera photograph them. Each method marked
 * Shot starts its own game from the camera's set-up, brings it to a known moment and takes one or
 * more named pictures. The waits choose the moment: Settle lets things come to rest, while a short
 * Wait catches them on the way.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Tools;

internal static class BoardShots
{
    [Shot]
    private static void Hands(Camera camera)
    {
        // Each hand number doubles as the seed, in place of the camera's own, and the profile
        // callback sets the faces and back for that game.
        foreach (var (hand, faces, back) in new[] { (13, 3, 2), (17, 1, 1), (21, 2, 2) })
        {
            using var game = Harness.InHand(
                hand, camera.Setup with { Seed = hand, Profile = _ => (gCardSetId, gBackSetId) = (faces, back) });
            game.Draw().Settle();
            camera.Take($"hand_with_faces_{faces}");
        }
    }

    [Shot]
    private static void Combo(Camera camera)
    {
        using var game = Harness.InHand(3, camera.Setup);
        game.Play("king_clubs", "ace_hearts", "2_clubs", "3_diamonds", "4_spades").Wait(0.1f);
        camera.Take("hand_combo");
        game.Play("5_hearts").Settle().Draw().Wait(0.4f);
        camera.Take("hand_combo_banked");
        game.Settle().Click("undoButton").Settle().DrawAll();
        camera.Take("hand_empty_deck");
        game.Click("home_button").Wait(1.2f);
        camera.Take("hand_leave");
    }

    /// <summary>
    /// The first hand is played out with named cards; the other two draw the whole deck without
    /// playing a card and then end the hand, for the poor results.
    /// </summary>
    [Shot]
    private static void Results(Camera camera)
    {
        using var game = Harness.InHand(1, camera.Setup);
        gPiggyBankCurrentInfo = CommonFunctions.GetPiggyBankInfoById(1);
        game.Play("8_hearts", "9_clubs", "10_diamonds", "jack_spades", "queen_hearts", "jack_diamonds", "10_clubs", "9_hearts").Wait(1.4f);
        camera.Take("result_carousel");
        TakeResult(game, camera, "result_three_stars");

        game.Restart().EnterHand(20).UntilDealt().DrawAll().Click("endHandButton");
        TakeResult(game, camera, "result_no_stars");

        game.Restart().EnterGolem(1).UntilDealt().DrawAll().Click("endHandButton");
        TakeResult(game, camera, "result_golem_stands");
    }

    [Shot]
    private static void CardSets(Camera camera)
    {
        const int Columns = 14;
        using var game = Harness.Start(camera.Setup);
        var sheet = Camera.Backdrop();
        // The loop counts with the game's own global, so the sprites looked up inside come from
        // the set whose turn it is.
        for (gCardSetId = 1; gCardSetId <= 3; gCardSetId++)
        {
            // Each suit's 13 cards and one extra fill a row of 14; OfType drops the null, which
            // must stay last or later cards would shift. Index 15 is column 1 of row 1, at (-748,
            // 100).
            var cards = Make.Group("cards").Add(CardNames.All.Chunk(13).Zip([CardNames.Joker, "card_closed_1", "card_closed_2", null])
                .SelectMany(row => row.First.Append(row.Second).OfType<string>())
                .Select((name, i) => Make.Image(name, CommonFunctions.GetSpriteByName(name))
                    .At(i % Columns * 136 - 884, 300 - i / Columns * 200)));
            // Two cards on their sides below, to show that their corners still read.
            cards.Add(Make.Image("sideways", CommonFunctions.GetSpriteByName("8_diamonds")).At(-110, -466).Rotated(90),
                Make.Image("sideways", CommonFunctions.GetSpriteByName("2_hearts")).At(110, -466).Rotated(-90));
            sheet.Add(cards);
            camera.Take($"cards_{gCardSetId}");
            // Removed at once, so that the next set is not drawn over this one.
            cards.DestroyNow();
        }
    }

    private static void TakeResult(Harness game, Camera camera, string name)
    {
        // The button marks the result as ready to leave; the further 0.6 seconds let the picture
        // come later than its first appearance.
        game.Until(() => game.Shows("WinDialog/to_map_button")).Wait(0.6f);
        camera.Take(name);
    }
}
