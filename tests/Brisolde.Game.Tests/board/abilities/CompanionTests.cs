/*
 * Uses the companions, knight, dwarf, beduin, archer and triton, and checks what each does to the
 * table, when a use is refused, and that a refused use costs no charge. The Table helper gives
 * three charges of each at a chosen step. A use runs over time, so each click is followed by a
 * wait, and short waits are there to act while a companion is still busy. Refusals are recognised
 * by the text in the info dialog.
 */
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public sealed class CompanionTests
{
    [Fact]
    public void The_knight_gives_a_move_blocks_the_table_meanwhile_and_then_rests()
    {
        using var game = Table(step: 1, Pile("2_clubs"), Pile("2_hearts"));
        var button = (AbilityButtonAnimCmd)game.Board.GetAbButton("knight");

        // The deck and the triton are clicked while the knight is acting, and both clicks must go
        // unheard.
        game.ClickItem("knight").Wait(0.2f).Click("deck").ClickItem("triton").Wait(4);
        // A 3 fits the 2s on the table. The pile still holds a single card, so the knight replaces
        // the open one and does not add to it.
        Assert.Equal("3", CardNames.Rank(Assert.Single(game.Board.OpenPile)));
        Assert.Equal((2, 3), (game.User.GetAbCount("knight"), game.User.GetAbCount("triton")));

        int cooldown = button.Cooldown;
        game.Play("2_clubs").ClickItem("knight").Wait(1);
        // The one play since then has shortened the rest by one, and the click during the rest
        // took no charge.
        Assert.Equal($"{cooldown - 1}", game.TextOf("knight_button/button_root/Text"));
        Assert.Equal((game.App.GetGameText(153), 2), (game.TextOf("InfoDialog/info_label"), game.User.GetAbCount("knight")));
    }

    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(1, 4, 5)]
    [InlineData(1, 10, 9)]
    [InlineData(2, 10, 18)]
    [InlineData(3, 4, 12)]
    public void The_dwarf_turns_up_his_share_of_the_hidden_cards(int step, int piles, int turned)
    {
        // Each pile hides three cards. At step 1 he turns 9 of 30, but 5 of 12 and all 3 of 3, so
        // small tables get more than that share. Step 2 turns 18 of 30 and step 3 all 12.
        using var game = Table(step, [.. Enumerable.Repeat(Pile("random_card", "random_card", "random_card", "2_clubs"), piles)]);

        game.ClickItem("dwarf").Wait(4);

        // The 2 on top of each pile was open from the start, hence the number of piles in the sum.
        Assert.Equal(piles + turned, game.Board.AllCards.Count(card => card.Opened));
    }

    [Fact]
    public void The_beduin_keeps_every_face_and_place_and_shows_no_hidden_card()
    {
        using var game = Table(step: 1, Pile("8_hearts_closed", "2_clubs_closed", "3_clubs"), Pile("4_clubs_closed", "5_clubs"));
        var cards = game.Board.AllCards;
        // Both are copied before the shuffle, since the board's list is read again afterwards.
        // Names are sorted because faces change cards, while places keep their order because the
        // cards themselves must not move.
        var (names, places) = (cards.Select(card => card.Name).Order().ToList(), cards.Select(card => card.Node.Position).ToList());

        game.ClickItem("beduin").Wait(5);

        Assert.Equal(names, cards.Select(card => card.Name).Order());
        Assert.Equal(places, cards.Select(card => card.Node.Position));
        Assert.All(cards, card => Assert.Equal(card.Opened ? card.Name : CardNames.Back, card.CardImage.Picture!.Name));
        // The 8 began at the bottom and is the only card that fits on the 7, so the shuffle has to
        // bring it within reach.
        Assert.Equal(4, game.Play("8_hearts").Board.AllCards.Count);
    }

    [Fact]
    public void The_archer_can_be_called_off_and_her_shot_scores_counts_for_a_task_and_can_be_undone()
    {
        using var game = Table(step: 1, Pile("4_clubs_closed", "2_clubs"), Pile("5_clubs"));
        var task = Globals.gActiveTask = new() { m_type = TaskType.USE_ARCHER, m_needCount = 1 };
        Globals.gActiveTaskTime = 600;

        // The second click calls the archer off while she aims, so neither a charge nor the task
        // may be counted.
        game.ClickItem("archer").Wait(1).ClickItem("archer").Wait(2);
        Assert.Equal((3, false), (game.User.GetAbCount("archer"), task.m_complete));

        // The 2 does not fit on the 7. While she aims, the click names her target instead of
        // playing the card.
        game.ClickItem("archer").Wait(1).Play("2_clubs").Wait(3);
        Assert.Equal((2, true, 10), (game.User.GetAbCount("archer"), task.m_complete, game.Board.Scores));
        Assert.True(game.Card("4_clubs").Opened);
        // No card may stay on another sorting layer once the shot is over, or it would be drawn
        // out of order.
        Assert.All(game.Board.AllCards, card => Assert.Equal(Layers.Cards, card.Node.SortingLayer));

        game.Click("undoButton").Wait(2);
        Assert.Equal((3, "7_spades"), (game.Board.AllCards.Count, game.Board.GetOpenedCardName()));
    }

    [Theory]
    [InlineData(1, 5, 3)]
    [InlineData(3, 5, 1)]
    [InlineData(1, 1, 0)]
    public void The_triton_strikes_cards_off_the_table(int step, int cards, int left)
    {
        // None of the 2s fits on the 7, so what is missing was struck: two cards at step 1 and
        // four at step 3. Striking the only card wins the hand.
        using var game = Table(step, [.. Enumerable.Repeat(Pile("2_clubs"), cards)]);

        game.ClickItem("triton").Wait(3);

        Assert.Equal((left, left == 0), (game.Board.AllCards.Count, game.Board.State == GameState.WIN));
    }

    /// <summary>
    /// The stone is no target for the first three, and the dwarf finds no hidden card because the
    /// only one is open.
    /// </summary>
    [Theory]
    [InlineData("archer", "random_card_stone")]
    [InlineData("triton", "random_card_stone")]
    [InlineData("joker", "random_card_stone")]
    [InlineData("dwarf", "2_clubs")]
    public void A_use_with_nothing_to_act_on_is_refused_and_costs_nothing(string item, string onlyCard)
    {
        using var game = Table(step: 1, Pile(onlyCard));

        game.ClickItem(item).Wait(1);

        Assert.Equal((game.App.GetGameText(154), 3), (game.TextOf("InfoDialog/info_label"), game.User.GetAbCount(item)));
    }

    [Fact]
    public void The_knight_is_refused_when_an_obstacle_has_eaten_the_last_open_card()
    {
        using var game = Table(step: 1, Pile("8_hearts_swamp"), Pile("2_clubs")).DrawAll();
        // Leaves one card in the open pile, so that the swamp can empty it with a single match.
        game.Board.OpenPile.RemoveRange(1, game.Board.OpenPile.Count - 1);

        game.Match(game.Board.AllCards[0]).ClickItem("knight").Wait(1);

        Assert.Equal((game.App.GetGameText(154), 3), (game.TextOf("InfoDialog/info_label"), game.User.GetAbCount("knight")));
    }

    [Fact]
    public void No_companion_sets_off_between_the_choices_of_two_buckets()
    {
        TableItem[] salt = Pile("card_salt");
        // Two piles carry scoops, one of them uncovered by the 8, and three salt cards give both
        // choices something to act on.
        using var game = Level(new() { Profile = WithItems() }, ObstacleTables.SaltHand, "7_spades",
            salt, salt, salt, Pile("salt_scoop", "salt_scoop", "8_hearts"), Pile("salt_scoop", "2_clubs"));

        game.Play("8_hearts").Wait(1.5f).Click(game.Board.AllCards[0].Node).Wait(0.8f).ClickItem("beduin").Wait(2);

        // The first choice has been made and the second is still awaited, so the beduin must wait
        // and keep his charge.
        Assert.Equal((GameState.SALT_SCOOP, 3), (game.Board.State, game.User.GetAbCount("beduin")));
    }

    [Fact]
    public void An_archer_who_still_aims_when_a_portal_clears_the_table_leaves_and_costs_nothing()
    {
        using var game = Table(step: 1, Pile("portal", "8_hearts"), Pile("portal"), Pile("2_clubs"));

        // Playing the 8 uncovers the second portal of the pair, and the archer is called before
        // the portals have done their work.
        game.Play("8_hearts").ClickItem("archer").Until(() => game.Board.InArcherActionState).UntilShown<WinDialog>();

        // The flag has to be cleared as well, so that her unfinished use does not outlast the
        // hand.
        Assert.Equal((false, 3), (game.Board.OnUseAbAction, game.User.GetAbCount("archer")));
    }

    [Fact]
    public void A_companion_without_charges_is_offered_for_sale_and_one_not_yet_won_takes_no_click()
    {
        // The knight has been won but has no charges, and the other companions have not been won.
        using var game = Level(new() { Profile = user => user.SetAbLevelUp("knight", 1) }, PlainHand, "7_spades", Pile("2_clubs"));
        Assert.True(game.Shows("knight_button/plus"));
        // The icon of the next companion sits on the archer's place, so she is the one to be won
        // next.
        Assert.Equal(game["archer_button"].Position, game["next_char_icon"].Position);
        Assert.Empty(game.ClickItem("triton").Wait(1).App.Dialogs);

        Assert.Equal(DialogTypes.NOT_ENOUGHT_ITEM_DIALOG, Assert.Single(game.ClickItem("knight").Wait(2).App.Dialogs).Type);
        // Buying once fills the count to three.
        Assert.Equal("3", game.Click("buy_button").Wait(1).TextOf("knight_button/label_count/Text"));
    }

    [Fact]
    public void The_info_tab_replays_what_a_companion_does()
    {
        using var game = Table(step: 1, Pile("8_hearts"), Pile("2_clubs"));

        game.Click("triton_button/button_info").UntilSaid("trident").HearOut().Wait(2).Play("8_hearts");

        // Only the played 8 has left the table, so the demonstration struck no real card and used
        // no charge.
        Assert.Equal((1, 3), (game.Board.AllCards.Count, game.User.GetAbCount("triton")));
    }

    /// <summary>
    /// Each companion starts with three charges, the number that the tests count down from.
    /// </summary>
    private static Harness Table(int step, params TableItem[][] piles) =>
        Level(new() { Profile = WithItems(3, step) }, PlainHand, "7_spades", piles);
}
