namespace Brisolde.Game;

/// <summary>An automatic player, which asks the board for a move at a steady pace.</summary>
public abstract class Tester
{
    private const float Pace = 1.2f;

    /// <summary>Seconds to the next move. Obstacles push it back while they act.</summary>
    public float DelayTime { get; set; }

    public void Update()
    {
        DelayTime -= Time.Delta;
        if (DelayTime <= 0)
        {
            DelayTime = Pace;
            Move();
        }
    }

    public abstract void OnTableCleared();

    protected abstract void Move();
}

/// <summary>Plays by the rules with a short look ahead, to measure how hard a level is.</summary>
public sealed class LevelTester(GameBoard board) : Tester
{
    public override void OnTableCleared() => board.CheckNeedEndTest(isLose: false);

    protected override void Move() => board.FindCardForLevelTester();
}

/// <summary>Plays with every match allowed, to see that a level can be cleared at all.</summary>
public sealed class FinalTester(GameBoard board) : Tester
{
    public override void OnTableCleared() => board.CheckNeedEndFinalTest();

    protected override void Move() => board.FindCardForFinalTester();
}

/// <summary>How one run of a tester ended.</summary>
/// <param name="Cleared">The table was emptied.</param>
/// <param name="Stuck">Cards were left, but none was free.</param>
/// <param name="CardsLeft">The cards left on the table.</param>
/// <param name="Stars">The stars that the hand would have earned.</param>
/// <param name="Score">The score, or the damage done to a golem.</param>
public readonly record struct TestRun(bool Cleared, bool Stuck, int CardsLeft, int Stars, int Score);

public static partial class Globals
{
    public const int gDefaultTestCount = 200;
    public const int gDefaultFinalTestCount = 2;

    /// <summary>Runs left on the level under test.</summary>
    public static int gTestCount = gDefaultTestCount;

    /// <summary>The finished runs on the level under test.</summary>
    public static List<TestRun> gTestRuns = [];

    /// <summary>A line for each level tested.</summary>
    public static List<string> gTestLevelInfo = [];

    /// <summary>When set, is given a level's runs, and the test ends there instead of going on to the next level.</summary>
    public static Action<IReadOnlyList<TestRun>>? gOnLevelTested;

    /// <summary>Whether the player had sounds on before a test silenced them.</summary>
    public static bool? gSoundsBeforeTest;
}

public sealed partial class GameApp
{
    public static bool CheckSameCardPoses(Vector2 pos, List<Vector2> cardPoses) =>
        cardPoses.Exists(other => Vector2.DistanceSquared(pos, other) < 1e-10f);
}
