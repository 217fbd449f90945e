using static Brisolde.Game.Globals;

namespace Brisolde.Tools;

/// <summary>An item of a small test table, in the world's coordinates.</summary>
public sealed record TableItem(string Image, int X = 0, int Y = 0, int Angle = 0);

// Getting into a hand, and playing it.
public sealed partial class Harness
{
    /// <summary>An ordinary hand: no lesson, no story, no tools to trim.</summary>
    public const int PlainHand = 33;

    private const int PilePitch = 280, PileStep = 70, PileTop = 260;

    private static readonly string[] FirstTimeLessons =
    [
        "was_undo_tutor", "was_combo_tutorial", "was_golem_tutor", GameBoard.GolemComboLesson, "small_lizzard_tutor",
        "was_joker_tutor", "was_combo_tutor", "was_cards_tutor",
    ];

    public GameBoard Board => GameBoard.Current ?? throw new GameFailure("No hand is being played");

    /// <summary>Items lying on one another, from the lowest to the highest.</summary>
    public static TableItem[] Pile(params string[] images) =>
        [.. images.Select((image, i) => new TableItem(image, 0, PileTop - i * PileStep))];

    /// <summary>A hand, dealt and waiting for the first click. Unless told otherwise, nobody interrupts to explain.</summary>
    public static Harness InHand(int hand, Setup? setup = null, bool withLessons = false) =>
        Start(setup).EnterHand(hand, withLessons).UntilDealt();

    /// <summary>A small table of piles side by side, with the given card open.</summary>
    public static Harness Level(string open, params TableItem[][] piles) => Level(new Setup(), PlainHand, open, piles);

    /// <summary>The same in a chosen hand, for obstacles whose set-up depends on the chapter.</summary>
    public static Harness Level(Setup setup, int hand, string open, params TableItem[][] piles)
    {
        int PileX(int i) => (2 * i + 1 - piles.Length) * Math.Min(PilePitch, 1600 / piles.Length) / 2;
        return Table(setup, hand, open, piles.SelectMany((pile, i) => pile.Select(item => item with { X = item.X + PileX(i) })));
    }

    /// <summary>A table of items exactly where they are put; later ones lie on earlier ones.</summary>
    public static Harness Table(Setup setup, int hand, string open, params IEnumerable<TableItem> items)
    {
        var files = new Dictionary<string, string?>(setup.Files)
        { [LevelFile.PathOf(CommonFunctions.GetTurnOfHand(hand), hand)] = LevelXml(items) };
        return InHand(hand, setup with { Files = files }).Open(open);
    }

    public static string LevelXml(IEnumerable<TableItem> items) => $"<level>{string.Concat(items.Select((item, i) =>
        $"""<item image="{item.Image}" center_pos="{LevelFile.CentreX + item.X} {LevelFile.CentreY - item.Y}" """
        + $"""angle="{item.Angle}" render_queue="{i}" scale="1 1"/>"""))}</level>";

    /// <summary>A fight with a golem, dealt and waiting for the first click.</summary>
    public static Harness AgainstGolem(int level = 1, Setup? setup = null, bool withLessons = false) =>
        Start(setup).EnterGolem(level, withLessons).UntilDealt();

    /// <summary>Goes straight into a hand, at no cost; the scene is there after the next frame.</summary>
    public Harness EnterHand(int hand, bool withLessons = false)
    {
        (gClickedTurnId, gClickedHandId) = (CommonFunctions.GetTurnOfHand(hand), hand);
        if (!withLessons)
            SkipLessons(hand);

        Stage.LoadScene(Scenes.Game);
        return this;
    }

    /// <summary>Nobody will interrupt that hand to explain anything.</summary>
    public Harness SkipLessons(int hand)
    {
        Array.ForEach(FirstTimeLessons, User.SetFlag);
        User.SetFlagByName("last_tutorial_level_id", $"{hand}");
        return this;
    }

    public Harness EnterGolem(int level, bool withLessons = false)
    {
        gActiveGolemInfo = new GolemInfo { m_golemName = "stone_golem", m_golemLvlId = level };
        (gGolemBossStarted, gActiveGolemTime) = (true, gActiveGolemInfo.m_timeMinutes * 60);
        return EnterHand(PlainHand, withLessons);
    }

    public Harness UntilDealt() => Step().Step().Until(() => GameBoard.Current?.State >= GameState.PLAY && App.IsFadeClear);

    public Card Card(string name) =>
        Board.AllCards.LastOrDefault(card => card.Name == name) ?? throw new GameFailure($"There is no {name} on the table");

    /// <summary>Makes the open card another one.</summary>
    public Harness Open(string name)
    {
        Board.OpenPile[^1] = name;
        Board.ShowOpenCard();
        return this;
    }

    /// <summary>Clicks table cards one after another, leaving each the time to uncover the next.</summary>
    public Harness Play(params string[] names) => names.Aggregate(this, (_, name) => Click(Card(name).Node).Wait(0.4f));

    /// <summary>Clicks the deck; with a name, that is the card it turns up.</summary>
    public Harness Draw(string? name = null)
    {
        Board.PlayerDeck[^1] = name ?? Board.PlayerDeck[^1];
        return Click("deck").Wait(0.4f);
    }

    /// <summary>Draws until the buttons that end the hand or buy cards are there.</summary>
    public Harness DrawAll() => Enumerable.Range(0, Board.PlayerDeck.Count).Aggregate(this, (_, _) => Draw()).Settle();
}
