using static Brisolde.Game.CardLockerType;

namespace Brisolde.Game;

// The objects of the level board that a phrase lifts above the backdrop or makes pulse.
public sealed partial class CharacterPhraseController
{
    private const int SmallLizzardHealth = 2;

    private static readonly Dictionary<string, CardLockerType[]> BlinkingLockers = new()
    {
        ["snow_lockers"] = [SNOW],
        ["holder"] = [HOLDER],
        ["swamp_cards"] = [SWAMP],
        ["stone_cards"] = [STONE],
        ["stone_hammer"] = [HAMMER],
        ["water_cards"] = [WATER],
        ["fire_cards"] = [FIRE],
        ["sand_cards"] = [SAND],
        ["sand_broom"] = [SAND_SCOOP],
        ["spines"] = [SPINES],
        ["swords"] = [SWORD],
        ["waterfall"] = [WATERFALL],
        ["lava"] = [LAVA],
        ["salt"] = [SALT],
        ["frozen"] = [FROZEN],
        ["moss"] = [MOSS],
        ["wind"] = [WIND],
        ["geyser"] = [GEYSER],
        ["geyser_stone"] = [GEYSER_STONE],
        ["lizzard"] = [LIZZARD],
        ["crystal"] = [CRYSTAL],
        ["flying_rocks"] = [FLYING_ROCKS],
        ["cloud_card"] = [CLOUD, CLOUD_CARD],
        ["mushroom"] = [MUSHROOM],
        ["being"] = [BEING, BEING_FOOD],
        ["portals"] = [PORTAL],
        ["honey"] = [HONEY],
        ["bubble"] = [BUBBLE],
        ["energy"] = [ENERGY],
        ["runes"] = [RUNES],
    };

    private readonly LiftedObjects m_overFadeObjInfo = new();
    private readonly BlinkingObjects m_blinkObj = new();

    public IReadOnlySet<Node> BlinkObjects => m_blinkObj.Objects;

    private static IEnumerable<Node> OverFadeObjects(GameBoard board, string name) => name switch
    {
        "all_cards" => board.AllCards.Select(card => card.Node),
        "opened_deck_card" => [board.OpenedDeckCard],
        "available_moves" => [.. board.GetAvailableMoves(), board.OpenedDeckCard],
        "end_combo" => board.GetComboButtonObj(),
        "undo_btn" => [board.GetUndoButtonObj()],
        "golem_health" => [board.GameHudTop],
        _ => [],
    };

    private static IEnumerable<Node> BlinkObjectsOf(GameBoard board, string name) => name switch
    {
        "cards" => board.AllCards.Select(card => card.Node),
        "golem_health" => [board.GameHudTop],
        "ice_cards" => board.GetCardsByType(CardTypes.ICE) ?? [],
        "waterfall_cards" => board.GetCardsByType(CardTypes.WATER) ?? [],
        "energy_card" => board.GetCardsByType(CardTypes.ENERGY) ?? [],
        "small_lizzard" => WithTheirCards(LockersOf(LIZZARD).Where(lizard => lizard.Health == SmallLizzardHealth)),
        _ => WithTheirCards(BlinkingLockers.GetValueOrDefault(name, []).SelectMany(LockersOf)),
    };

    private static IEnumerable<Node> WithTheirCards(IEnumerable<CardLocker> lockers) =>
        lockers.SelectMany(locker => new[] { locker.Node, locker.LockedCard?.Node }).OfType<Node>();

    private void HighlightObjects()
    {
        if (Board is not { } board)
            return;
        InitOverFadeObj(board);
        m_blinkObj.Objects.UnionWith(BlinkObjectsOf(board, Phrase.m_blinkObj));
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
