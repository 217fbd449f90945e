/*
 * Plays through the lessons for boosters, companions and the first task, and through the
 * presentations of newly won companions. What has been taught or is still due lives in the user's
 * flags and in static Globals such as gDueButtonTutorials, so a test seeds these first, through a
 * Setup profile or directly on the started game. It then enters a hand, clicks and waits as a
 * player would, and checks both the dialogs on screen and what the user record holds afterwards.
 */
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public sealed class TutorialTests
{
    /// <summary>
    /// The hand and the lessons already known decide what comes: hand 8 with joker and combo known
    /// teaches cards, while hand 9 with nothing known goes back to the joker. A null means that no
    /// lesson may open.
    /// </summary>
    [Theory]
    [InlineData(3, "", null)]
    [InlineData(4, "", "joker")]
    [InlineData(5, "joker", null)]
    [InlineData(7, "joker", "combo")]
    [InlineData(9, "", "joker")]
    [InlineData(8, "joker combo", "cards")]
    public void Boosters_are_taught_in_order_each_with_a_free_use(int hand, string known, string? taught)
    {
        void Profile(User user)
        {
            user.SetFlagByName("last_tutorial_level_id", $"{hand}");
            // An empty list still splits into one empty item, which sets the flag was__tutor; that
            // names no booster and so does no harm to the case.
            Array.ForEach(known.Split(' '), item => user.SetFlag($"was_{item}_tutor"));
        }

        using var game = InHand(hand, new() { Profile = Profile }, withLessons: true).Wait(1.5f);
        Assert.Equal(taught != null, game.Shows("TutorialDialog"));
        if (taught == null)
            return;
        var button = (BoosterButton)game.Board.GetAbButton(taught);
        // While the lesson waits for its button, a click on the deck must draw nothing, so the
        // open pile keeps its single card.
        Assert.True(game.Click("deck").Wait(1).Board.OpenPile.Count == 1 && button.IsIn);

        game.ClickItem(taught).Wait(1).Click(EmptySky).Wait(1.5f);

        Assert.False(button.IsIn || game.Shows("TutorialDialog") || game.Shows("tutor_fade"));
        // The free use is spent and leaves no charge behind, and the booster's name is stored for
        // the gift dialog.
        Assert.Equal((0, taught), (game.User.GetAbCount(taught), game.User.GetFlagByName("need_gift_dialog")));
        Assert.True(game.User.IsFlagSet($"was_{taught}_tutor"));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void A_lesson_banner_leaves_the_stars_the_bottom_bar_and_the_top_of_the_table_in_sight(int hand)
    {
        using var game = InHand(hand, new() { Profile = WithItems() }, withLessons: true);
        game.Until(() => game.Shows("TutorialDialog")).Wait(1.5f);
        var banner = game["TutorialDialog"].WorldBounds;
        // Y grows upwards, so the largest Max.Y picks the open card that reaches highest. Closed
        // cards are left out.
        var topRow = game.Board.AllCards.Where(card => card.Opened).Select(card => card.Node.WorldBounds).MaxBy(card => card.Max.Y);
        Assert.False(banner.Overlaps(game.Board.StarBarBounds) || banner.Overlaps(topRow));
        Assert.False(banner.Overlaps(game.Board.BottomBarBounds), "The banner lies over the bottom bar");
    }

    [Theory]
    [InlineData("knight")]
    [InlineData("archer")]
    [InlineData("beduin")]
    [InlineData("dwarf")]
    [InlineData("triton")]
    public void A_companion_is_collected_presented_taught_rested_and_used_again(string name)
    {
        int turn = CommonFunctions.GetCompanionLockTurnId(name);
        int hand = CommonFunctions.GetFirstHandInTurn(turn);
        // Starts on the last hand before the companion's turn with two charges in hand, which the
        // counts further down build on.
        using var game = MapPlay.OnMap(hand - 1, user => user.SetAbCount(name, 2));
        game.OpenTurn(turn - 1).WinHand(hand - 1).Until(() => game.Shows(name + "_map/label_text"));
        Assert.True(game.User.IsFlagSet(name + "_collected"));

        // Eight piles of four cards, 170 apart from X -500 to 690, give enough cards to play the
        // cooldown down. The single 8 of hearts at -700 stands apart from them and follows the
        // opened 7 of spades.
        var piles = Enumerable.Range(0, 8).SelectMany(i =>
            Pile("2_clubs_closed", "2_clubs_closed", "2_clubs_closed", "2_hearts").Select(card => card with { X = 170 * i - 500 }));
        // The substitute has to be in place before the hand is entered, since the level is read
        // from it then.
        Resources.Substitutes[LevelFile.PathOf(turn, hand)] = LevelXml([new("8_hearts", -700), .. piles]);
        game.UntilShown<SelectLevelDialog>().Wait(1).SkipLessons(hand).Click(game.HandIcon(hand));
        game.Until(() => GameBoard.Current != null).UntilDealt().Open("7_spades");
        var button = (AbilityButtonAnimCmd)game.Board.GetAbButton(name);
        // The button stays hidden until the presentation has been heard out.
        Assert.False(button.Face.IsVisible);

        game.HearOut().Wait(3);
        Assert.True(button.Face.IsVisible);
        Assert.Equal(name == "dwarf", button.Face.Button.Interactable);
        Assert.Equal((1, name), (game.User.GetAbLevelUp(name), game.User.GetFlagByName("need_gift_dialog")));

        game.Play("8_hearts").Wait(2.5f);
        // The dwarf's button works straight after the presentation and gets no lesson here; the
        // other companions are taught once the 8 has been played.
        Assert.Equal(name != "dwarf", game.Shows("TutorialDialog"));
        Use(game, name);
        // The dwarf's use costs one of the two charges, while a use within a lesson is free and
        // leaves both.
        int charges = name == "dwarf" ? 1 : 2;
        Assert.Equal((charges, Globals.gCompanionsSettings[name].m_cooldown), (game.User.GetAbCount(name), button.Cooldown));

        // Each round opens the true face of an upper card and then clicks that card, which counts
        // the cooldown down until the companion can be used again.
        while (button.Cooldown > 0)
        {
            var card = game.Board.GetUpperCards()[0];
            game.Open(game.Board.GetTrueCardImageName(card.Name)).Click(card.Node).Wait(0.8f);
        }

        Use(game.Wait(1), name);
        // The second use is paid for by all of them: the dwarf ends with 0 charges and the others
        // with 1.
        Assert.Equal(charges - 1, game.User.GetAbCount(name));
    }

    [Fact]
    public void A_presentation_that_the_player_quits_is_played_again_until_it_has_been_heard_out()
    {
        const int Hand = 9;
        using var game = MapPlay.OnMap(Hand, user => user.SetShowNewAbInfo("knight", "1")).EnterHand(Hand).UntilDealt().UntilSaid("");

        // The restart cuts the presentation short, so its stored entry must survive and start it
        // again in the same hand.
        game.Restart().ToMap().EnterHand(Hand).UntilDealt().HearOut();

        Assert.Equal((1, ""), (game.User.GetAbLevelUp("knight"), game.User.GetShowNewAbInfo()));
    }

    [Fact]
    public void A_new_companion_waits_through_a_story_hand_and_a_replayed_info_for_the_next_hand()
    {
        const int StoryHand = 22;
        void WonTheTritonJustNow(User user)
        {
            // WithItems returns an action, which is run first so that the two lines after it have
            // the last word on the triton.
            WithItems()(user);
            user.SetAbLevelUp("triton", 0);
            user.SetShowNewAbInfo("triton", "1");
        }

        using var game = Start(new() { Profile = WonTheTritonJustNow }).SkipLessons(StoryHand);
        game.User.ClearFlag("last_tutorial_level_id");
        Assert.True(game.EnterHand(StoryHand, withLessons: true).UntilDealt().IsConversationOpen);
        // Hearing out the story and then the knight's replayed info must not use up the entry that
        // waits for the triton.
        game.HearOut().Click("knight_button/button_info").UntilSaid("").HearOut().Wait(2);
        // The entry is stored as name and step, here triton_1, and the step is not credited before
        // the presentation was played.
        Assert.Equal((0, "triton_1"), (game.User.GetAbLevelUp("triton"), game.User.GetShowNewAbInfo()));

        game.EnterHand(PlainHand).UntilDealt().UntilSaid("").HearOut().Wait(2);

        Assert.Equal((1, ""), (game.User.GetAbLevelUp("triton"), game.User.GetShowNewAbInfo()));
        Assert.True(game.Board.GetAbButton("triton").Face.IsVisible);
    }

    [Fact]
    public void Calling_off_the_archers_free_shot_earns_no_charge()
    {
        using var game = Level(new() { Profile = WithItems() }, PlainHand, "7_spades", Pile("8_hearts"), Pile("2_clubs"));
        // Marks the archer's lesson as due by hand, without playing through the presentation.
        Globals.gDueButtonTutorials.Add("archer");

        // The first click on the archer begins the shot and the second calls it off.
        game.Play("8_hearts").Wait(2.5f).ClickItem("archer").Wait(2).ClickItem("archer").Wait(2);

        Assert.False(game.Board.OnUseAbAction);
        // A higher count would mean that the cancelled free shot had been paid out as a charge.
        Assert.Equal(3, game.User.GetAbCount("archer"));
    }

    [Fact]
    public void A_companions_lesson_waits_for_a_stuck_moment_in_which_it_has_something_to_act_on()
    {
        using var game = Level(new() { Profile = WithItems() }, PlainHand, "7_spades", Pile("random_card_stone"), Pile("8_hearts"));
        Globals.gDueButtonTutorials.Add("archer");

        // Playing the 8 leaves just the stone, so the player is stuck but the archer has nothing
        // to shoot at.
        game.Play("8_hearts").Wait(2.5f);

        Assert.False(game.Shows("TutorialDialog"));
        // The entry stays in the list, so the lesson can still come at a later moment.
        Assert.Contains("archer", Globals.gDueButtonTutorials);
    }

    [Fact]
    public void The_jokers_lesson_waits_for_a_hand_with_a_card_that_it_can_change()
    {
        const int Hand = 4;
        string level = LevelFile.PathOf(CommonFunctions.GetTurnOfHand(Hand), Hand);
        using var game = Start(new() { Files = { [level] = LevelXml(Pile("random_card_stone")) } }).SkipLessons(Hand);
        // SkipLessons marks the lessons as known; clearing this flag makes the joker's due again
        // for the hand that teaches it.
        game.User.ClearFlag("was_joker_tutor");

        game.EnterHand(Hand, withLessons: true).UntilDealt().Wait(1.5f);

        Assert.False(game.Shows("TutorialDialog"));
        Assert.False(game.User.IsFlagSet("was_joker_tutor"));
        // The bar with the home button must still come into view when the lesson is put off.
        Assert.True(Screen.Bounds.Contains(game.Draw().Wait(1)["home_button"].WorldPosition));
    }

    [Fact]
    public void A_free_use_with_nothing_to_act_on_leaves_the_lesson_waiting_for_one_that_works()
    {
        using var game = Level(new() { Profile = WithItems() }, PlainHand, "7_spades", Pile("8_hearts_swamp"), Pile("2_clubs")).DrawAll();
        // Keeps just the first open card, so that the knight finds nothing to act on after the
        // match.
        game.Board.OpenPile.RemoveRange(1, game.Board.OpenPile.Count - 1);
        game.Match(game.Board.AllCards[0]).Board.StartDialog<TutorialDialog>().Init("knight_button");

        game.Wait(1).ClickItem("knight").Wait(1);
        Assert.True(game.Shows("TutorialDialog"));
        // The click had no effect, so the dialog goes on waiting for the same button.
        Assert.Same(game.Board.GetAbButton("knight").Node, game.App.GetDialog<TutorialDialog>()!.AwaitedButton);

        // One more open card gives the knight something to work with, and the next click both
        // starts the action and releases the dialog.
        game.Board.OpenPile.Add("3_hearts");
        game.ClickItem("knight").Wait(1);
        Assert.True(game.Board.OnUseAbAction);
        Assert.Null(game.App.GetDialog<TutorialDialog>()!.AwaitedButton);
    }

    /// <summary>
    /// Three entries that cannot be played: one whose file is missing, one without a step and one
    /// with a name that is no companion. The knight's step is still credited in the first case, and
    /// the entry is cleared in each, so it is not tried again.
    /// </summary>
    [Theory]
    [InlineData("knight_1", 1)]
    [InlineData("knight", 0)]
    [InlineData("pirate_1", 0)]
    public void A_presentation_that_cannot_be_played_leaves_the_hand_playable(string stored, int knightsStep)
    {
        var setup = new Setup { Profile = user => user.SetFlagByName("show_new_ab_info", stored) };
        // A null stands for a file that does not exist.
        setup.Files["data/phrases/knight_1"] = null;
        using var game = Level(setup, PlainHand, "7_spades", Pile("8_hearts"), Pile("2_clubs")).Wait(2).Play("8_hearts");

        // Just the 2 of clubs is left, which proves that the 8 could be played despite the failed
        // presentation.
        Assert.Single(game.Board.AllCards);
        Assert.NotEmpty(game.Warnings);
        Assert.Equal((knightsStep, ""), (game.User.GetAbLevelUp("knight"), game.User.GetShowNewAbInfo()));
    }

    [Fact]
    public void The_first_task_is_taught_on_the_map_and_opens_only_from_its_icon()
    {
        static void BeforeTheFirstTask(User user)
        {
            user.ClearFlag("was_task_tutor");
            user.SetActiveTaskInfo("");
            // The active task is also held in a static field, so clearing the profile alone would
            // leave it set.
            Globals.gActiveTask = null;
        }

        using var game = OnMap(31, new() { Profile = BeforeTheFirstTask });
        // A click away from the icon must neither close the lesson nor open the task.
        game.Until(() => game.Shows("TutorialDialog")).Wait(1).Click(Vector2.Zero).Wait(2);
        Assert.IsType<TutorialDialog>(Assert.Single(game.App.Dialogs));

        game.Click("task_icon").Wait(3);

        Assert.IsType<TaskDialog>(Assert.Single(game.App.Dialogs));
    }

    [Fact]
    public void A_missing_tutorial_closes_again()
    {
        using var game = Level(new() { Files = { ["data/tutorial/lost"] = null } }, PlainHand, "7_spades", Pile("8_hearts"));

        game.Board.StartDialog<TutorialDialog>().Init("lost");

        Assert.Empty(game.Click(EmptySky).Wait(1).App.Dialogs);
    }

    private static void Use(Harness game, string name)
    {
        game.ClickItem(name).Wait(2);
        // The archer needs a target after the button, so the first upper card is clicked. The
        // click on the empty sky afterwards dismisses what the use or its lesson left open.
        if (name == "archer")
            game.Click(game.Board.GetUpperCards()[0].Node);
        game.Wait(4).Click(EmptySky).Wait(1.5f);
    }
}
