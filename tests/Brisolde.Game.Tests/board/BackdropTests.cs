/*
 * Checks that the backdrop of a table depends on its place on the road and not on the hand played
 * before. The first test enters several hands in one running game and compares the pictures shown;
 * the second goes through the turns and looks at Backdrops alone.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game.Tests;

public class BackdropTests
{
    [Fact]
    public void A_table_lies_in_its_own_country_whichever_hand_came_before()
    {
        using var game = Harness.Start();
        // Works on the one shared game, so whatever an earlier hand left behind would show in the
        // next name.
        string Backdrop(int hand) => game.EnterHand(hand).UntilDealt().Board.BackgroundLayer.Image.Picture!.Name;

        // 167 and 190 are in the dunes, 242 on the fiery peak, 1 in the meadows.
        string dunes = Backdrop(167);
        Assert.Equal(dunes, Backdrop(190));
        Assert.Equal(dunes, Backdrop(167));
        Assert.Distinct([dunes, Backdrop(242), Backdrop(1)]);
    }

    [Fact]
    public void Every_chapter_has_a_backdrop_that_its_neighbours_of_one_kind_share()
    {
        using var game = Harness.Start();
        // Single throws if the turns of one location disagree on their backdrop. The groups keep
        // the order of their first turn, so entries next to each other are neighbours on the road.
        var locations = Enumerable.Range(1, gLastTurnOnUpdate).GroupBy(turn => gLocationsInfo.GetInfo(turn)!.m_iconName)
            .Select(turns => turns.Select(Backdrops.Of).Distinct().Single()).ToList();

        Assert.Equal(31, locations.Count);
        Assert.All(locations, number => Assert.True(Picture.Exists(Backdrops.Folder + number), $"No backdrop {number}"));
        Assert.True(locations.Distinct().Count() >= 10);
        // Pairs each location with the next, 30 pairs for 31 locations.
        Assert.True(locations.Zip(locations.Skip(1)).Count(pair => pair.First == pair.Second) >= 10, "Few neighbours share a backdrop");
    }
}
