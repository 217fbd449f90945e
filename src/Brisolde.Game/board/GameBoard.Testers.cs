/*
 * Lets the board play itself to measure levels. TestLevel and FinalTest install a Tester through
 * StartTester, which speeds up time and mutes sounds; each FindCard method then makes at most one
 * move per call, through the same actions as a player's click. A finished run is added to
 * gTestRuns and taken off gTestCount, and the next one begins while that count is above zero.
 * After the last run EndTestOfLevel logs the result, lets EndTest restore the settings, and may go
 * on to the next level.
 */
using static Brisolde.Game.CardLockerType;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The moves of the two automatic players, and how they go from run to run and from level to level.
public sealed partial class GameBoard
{
    private const float LevelTestSpeed = 100, FinalTestSpeed = 25;
    private const float LevelTesterPatience = 20, FinalTesterPatience = 10;
    private const int LookAhead = 5;

    /// <summary>
    /// Null when no run is in progress, since RecordTestRun and EndTest both clear it. Its type
    /// tells which patience applies and which state a stuck level ends in.
    /// </summary>
    private Tester? m_tester;

    private Node TestInfoLabel => OverInterfaceLayer["test_info_label"];

    public void TestLevel()
    {
        // A second start would multiply the golem's goal by 100 again.
        if (State == GameState.TEST_LEVEL)
            return;

        StartTester(new LevelTester(this), GameState.TEST_LEVEL, LevelTestSpeed);
        int wins = gTestRuns.Count(run => run.Cleared);
        TestInfoLabel.Active = true;
        TestInfoLabel.Label.Text = $"Test = {gTestCount}; W={wins}; L={gTestRuns.Count - wins}";
        DisableParticles();
        if (gGolemBossStarted)
        {
            // The golem must outlast the deck for the whole damage to be measured.
            Goals = Goals with { Star3ComboCount = Goals.Star3ComboCount * 100 };
        }
    }

    /// <summary>Makes the tester wait for an obstacle to finish what it is doing.</summary>
    public void SetTesterDelayTime() => m_tester?.DelayTime = m_tester is FinalTester ? FinalTesterPatience : LevelTesterPatience;

    /// <summary>The card that the level tester would play of these free ones, if any fits.</summary>
    public Card? BestMove(List<Card> free) => free.Where(IsCardCanFlyToDeck).MaxBy(card => RateMove(card, free));

    /// <summary>
    /// One move in order of preference: the best fitting card, then a draw, which ends the chain.
    /// The run is lost only when the draw gives nothing and no card is still turning.
    /// </summary>
    public void FindCardForLevelTester()
    {
        if (FreeCardsForTester("ERROR! WRONG UPPER CARDS COUNT") is not { } free)
            return;

        if (BestMove(free) is { } best)
        {
            MakeTesterMove(best);
        }
        else if (DrawForPlayer() != null)
        {
            ApplyComboScores();
        }
        else if (m_turningCard == null)
        {
            State = GameState.LOSE;
            CheckNeedEndTest(isLose: true);
            // A countdown that is already running is left alone, so a lost test does not set it
            // back.
            if (!gNeedUpdateHeartsTimer)
            {
                gNeedUpdateHeartsTimer = true;
                gCurrentTimeToRegenerateHeart = gTimeToRegenerateHeart;
            }
        }
    }

    /// <summary>
    /// Takes the first fitting card in table order, without rating, and does nothing when none
    /// fits.
    /// </summary>
    public void FindCardForFinalTester()
    {
        if (FreeCardsForTester($"ERROR! WRONG UPPER CARDS COUNT! HAND {m_handId}")?.Find(IsCardCanFlyToDeck) is { } card)
            MakeTesterMove(card);
    }

    public void CheckNeedEndTest(bool isLose)
    {
        // Lowers gTestCount before the check below, so a count of 1 becomes 0 here and this run is
        // the last.
        RecordTestRun(cleared: !isLose);
        if (gTestCount > 0)
            StartLoadScene(Scenes.Game, needTips: true);
        else
            EndTestOfLevel(isFinal: false);
    }

    public void CheckNeedEndFinalTest()
    {
        RecordTestRun(cleared: true);
        if (gTestCount > 0)
            RestartGameBoard();
        else
            EndTestOfLevel(isFinal: true);
    }

    /// <summary>
    /// Average throws on an empty list, so this needs at least one recorded run.
    /// </summary>
    private static float GetCardsAverageCountLeft() => (float)gTestRuns.Average(run => run.CardsLeft);

    private static float GetStarsAverageCountCollected() => (float)gTestRuns.Average(run => run.Stars);

    /// <summary>The number of free cards that a chain from this one could reach.</summary>
    private static int CalcCardScoreByMoves(Card card, List<Card> availbaleCards, HashSet<Card> ignoreCards, int depthLeft)
    {
        ignoreCards.Add(card);
        // The filter also claims each match by adding it to ignoreCards, so no card counts twice,
        // however many paths lead to it. If A matches B and C, and only B matches a further card
        // D, A scores 2 + 1 = 3.
        var next = availbaleCards.FindAll(other => CommonFunctions.MatchCardsName(card.Name, other.Name) && ignoreCards.Add(other));
        return next.Count
            + (depthLeft > 1 ? next.Sum(other => CalcCardScoreByMoves(other, availbaleCards, ignoreCards, depthLeft - 1)) : 0);
    }

    private static bool IsTool(Node node) =>
        node.Maybe<Card>()?.IsNeedEffectImage() == true
        || node.Maybe<CardLocker>() is { } locker && locker.Type.Kind().Sought(locker);

    private static void LoadNextTestLevel(int handId)
    {
        gClickedTurnId = CommonFunctions.GetTurnOfHand(handId);
        gClickedHandId = handId;
        gGameApp.Board.StartLoadScene(Scenes.Game, needTips: true);
    }

    private void FinalTest()
    {
        if (State != GameState.FINAL_TEST)
        {
            gCheatMode = true;
            StartTester(new FinalTester(this), GameState.FINAL_TEST, FinalTestSpeed);
        }
    }

    private void DisableParticles() => CommonFunctions.StopAllParticleSystems(CardsLayer, 0);

    private void StartTester(Tester tester, GameState state, float speed)
    {
        m_tester = tester;
        State = state;
        Time.Scale = speed;
        // StartTester runs again for later runs, when sounds are already off; ??= keeps the
        // setting from before the first.
        gSoundsBeforeTest ??= gNeedPlaySounds;
        gNeedPlaySounds = false;
    }

    /// <summary>The free cards, or null when there is nothing to choose: the last card is still landing, or the level is stuck.</summary>
    private List<Card>? FreeCardsForTester(string complaint)
    {
        var free = GetUpperCards();
        if (free.Count == 0 && m_cards.Count > 0)
        {
            Log.Warning(complaint);
            gTestRuns.Add(new(Cleared: false, Stuck: true, m_cards.Count, Stars: 0, m_scores));
            // Chosen before EndTest, which clears m_tester and sets State to PLAY.
            var state = m_tester is FinalTester ? GameState.LOSE : GameState.PLAY;
            EndTest();
            State = state;
        }

        return free.Count > 0 ? free : null;
    }

    /// <summary>Long chains, deep columns and columns with tools in them come first.</summary>
    private int RateMove(Card card, List<Card> free) =>
        CalcCardScoreByMoves(card, free, [], LookAhead) + CalcCardScoreByDeep(card) + 2 * CalcCardScoreByLocker(card)
        + (card.IsNeedEffectImage() ? 1 : 0) + (card.Locker != null ? 1 : 0);

    /// <summary>
    /// Counts obstacles and the card itself. In RateMove, a plain card that reaches 2 others from a
    /// column of 4 with one tool rates 2 + 4 + 2 * 1 = 8.
    /// </summary>
    private int CalcCardScoreByDeep(Card card) => GetCardColumn(card)?.Count ?? 0;

    private int CalcCardScoreByLocker(Card card) => GetCardColumn(card)?.Count(IsTool) ?? 0;

    /// <summary>
    /// Does not check that the card fits; callers pass only cards that do.
    /// </summary>
    private void MakeTesterMove(Card card)
    {
        if (IsCardLockByCardLocker(card))
            card.Locker?.MakeClickOnLocker(inArcherState: false);
        else
            FlyCardAction(card);
    }

    private void RecordTestRun(bool cleared)
    {
        // Must come before the run is recorded, because it banks the chain's bonus into m_scores.
        int stars = GetStarsCollectedInTestMode();
        gTestRuns.Add(new(cleared, Stuck: false, m_cards.Count, stars, m_scores));
        gTestCount--;
        m_tester = null;
        m_winStateStarted = true;
    }

    /// <summary>Finishes the score as the end of a hand would.</summary>
    private int GetStarsCollectedInTestMode()
    {
        ApplyComboScores();
        AddEndBonuses();
        return Goals.StarsFor(m_scores);
    }

    private void EndTestOfLevel(bool isFinal)
    {
        // The summary reads gTestRuns, so it has to be built before EndTest replaces that list.
        gTestLevelInfo.Add(isFinal ? $"Level {m_handId} Complete!" : LevelTestSummary());
        Log.Info(gTestLevelInfo[^1]);
        bool goesOn = gOnLevelTested == null && !gGolemBossStarted;
        EndTest();
        // EndTest resets the count, the mode flags and the time scale, so the values for the next
        // level can only be set after it.
        gTestCount = isFinal ? gDefaultFinalTestCount : gDefaultTestCount;
        if (goesOn && Resources.Exists(LevelFile.PathOf(CommonFunctions.GetTurnOfHand(m_handId + 1), m_handId + 1)))
        {
            gTestMode = !isFinal;
            gFinalTestMode = isFinal;
            Time.Scale = isFinal ? FinalTestSpeed : 1;
            LoadNextTestLevel(m_handId + 1);
        }
        else if (goesOn)
        {
            Log.Info("Test Complete!");
        }
    }

    private void EndTest()
    {
        // Held here because the field gets a new list below; the old one stays intact for
        // gOnLevelTested, which is called last, once the settings are restored.
        var runs = gTestRuns;
        m_tester = null;
        State = GameState.PLAY;
        TestInfoLabel.Active = false;
        gTestMode = false;
        gFinalTestMode = false;
        gTestRuns = [];
        gTestCount = gDefaultTestCount;
        Time.Scale = 1;
        gNeedPlaySounds = gSoundsBeforeTest ?? gNeedPlaySounds;
        gSoundsBeforeTest = null;
        gOnLevelTested?.Invoke(runs);
    }

    private string LevelTestSummary()
    {
        int wins = gTestRuns.Count(run => run.Cleared);
        return gGolemBossStarted
            ? $"AVERAGE SCORES COUNT = {(float)gTestRuns.Average(run => run.Score)}"
            : $"LEVEL = {m_handId} // WIN COUNT = {wins} // LOSE COUNT = {gTestRuns.Count - wins}"
                + $" // CARDS AVERAGE COUNT LEFT = {GetCardsAverageCountLeft()}"
                + $" // STARS AVERAGE COUNT COLLECTED = {GetStarsAverageCountCollected()}";
    }
}
