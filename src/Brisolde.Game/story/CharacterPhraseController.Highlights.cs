using static Brisolde.Game.CardLockerType;

namespace Brisolde.Game;

// The objects of the level board that a phrase lifts above the backdrop or makes pulse.
public sealed partial class CharacterPhraseController
{
    private const int SmallLizzardHealth = 2;

    // How far a bubble may move from its place to uncover what its phrase speaks of, and in what steps.
    private const float FarthestShift = 400;
    private const float ShiftStep = 20;

    /// <summary>Room around what is spoken of, for the ice and the glow that reach beyond a card.</summary>
    private static readonly Vector2 Margin = new(30, 30);

    private readonly LiftedObjects m_overFadeObjInfo = new();
    private Vector2 m_bubbleHome;
    private readonly BlinkingObjects m_blinkObj = new();

    public IReadOnlySet<Node> BlinkObjects => m_blinkObj.Objects;

    private static IEnumerable<Node> OverFadeObjects(GameBoard board, string name) => name switch
    {
        "all_cards" => board.AllCards.Select(card => card.Node),
        "opened_deck_card" => [board.OpenedDeckCard],
        "available_moves" => [.. board.GetAvailableMoves(), board.OpenedDeckCard],
        "end_combo" => board.GetComboButtonObj(),
        "undo_btn" => [board.GetUndoButtonObj()],
        "golem_health" or "stars" => [board.GameHudTop],
        _ => [],
    };

    /// <summary>What a phrase can make pulse besides the obstacles, which name their own keys in their records.</summary>
    private static readonly Dictionary<string, Func<GameBoard, IEnumerable<Node>>> BlinkingGroups = new()
    {
        ["cards"] = board => board.AllCards.Select(card => card.Node),
        ["golem_health"] = board => [board.GameHudTop],
        ["ice_cards"] = board => board.GetCardsByType(CardTypes.ICE) ?? [],
        ["waterfall_cards"] = board => board.GetCardsByType(CardTypes.WATER) ?? [],
        ["energy_card"] = board => board.GetCardsByType(CardTypes.ENERGY) ?? [],
        ["small_lizzard"] = _ => WithTheirCards(LockersOf(LIZZARD).Where(lizard => lizard.Health == SmallLizzardHealth)),
    };

    /// <summary>Whether a phrase's blink key names anything that can pulse.</summary>
    internal static bool IsBlinkKey(string name) => BlinkingGroups.ContainsKey(name) || LockerKinds.Blinking(name).Any();

    private static IEnumerable<Node> BlinkObjectsOf(GameBoard board, string name) => BlinkingGroups.TryGetValue(name, out var group)
        ? group(board)
        : WithTheirCards(LockerKinds.Blinking(name).SelectMany(LockersOf));

    private static IEnumerable<Node> WithTheirCards(IEnumerable<CardLocker> lockers) =>
        lockers.SelectMany(locker => new[] { locker.Node, locker.LockedCard?.Node }).OfType<Node>();

    private void HighlightObjects()
    {
        if (Board is not { } board)
            return;
        InitOverFadeObj(board);
        m_blinkObj.Objects.UnionWith(BlinkObjectsOf(board, Phrase.m_blinkObj));
        KeepBubbleClearOf(m_blinkObj.Objects.Concat(m_overFadeObjInfo.Records.Select(record => record.Obj)));
    }

    private static IEnumerable<Vector2> ShiftsNearestFirst()
    {
        for (float step = ShiftStep; step <= FarthestShift; step += ShiftStep)
        {
            foreach (var shift in new Vector2[] { new(0, -step), new(0, step), new(step, 0), new(-step, 0) })
                yield return shift;
        }
    }

    private static bool IsOnScreen(Rect rect) => Screen.Bounds.Contains(rect.Min) && Screen.Bounds.Contains(rect.Max);

    /// <summary>The bubble moves the least that uncovers all the phrase speaks of; where nothing will do, it keeps its place.</summary>
    private void KeepBubbleClearOf(IEnumerable<Node> spokenOf)
    {
        var bubble = m_bubbleObj.Node;
        bubble.Position = m_bubbleHome;
        var shown = spokenOf.Where(node => node.IsVisible).Select(node => node.WorldBounds)
            .Select(bounds => new Rect(bounds.Min - Margin, bounds.Max + Margin)).ToList();
        var home = bubble.WorldBounds;
        if (shown.Exists(home.Overlaps))
        {
            var clear = ShiftsNearestFirst().Select(shift => (Vector2?)shift).FirstOrDefault(shift =>
                new Rect(home.Min + shift!.Value, home.Max + shift.Value) is var moved && IsOnScreen(moved) && !shown.Exists(moved.Overlaps));
            bubble.WorldPosition += clear ?? Vector2.Zero;
        }

        PointAtMouth();
    }

    private void InitOverFadeObj(GameBoard board)
    {
        if (Phrase.m_overFadeObj == "available_moves")
            board.NeedUpdateBlinkMove = true;
        m_overFadeObjInfo.Lift(OverFadeObjects(board, Phrase.m_overFadeObj));
    }

    private void ClearHighlights()
    {
        m_blinkObj.Objects.Clear();
        m_overFadeObjInfo.ClearOverFadeObj();
    }
}
