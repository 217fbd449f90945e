using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The hand laid out for the screen's shape: the bars across it at their full size, and the table as large as the room they leave.
public sealed partial class GameBoard
{
    /// <summary>The group of the over-cards layer that holds the deck, the open card and the combo's counter at the bar's size.</summary>
    public const string BarCards = "bar_cards";

    /// <summary>A golem stands a little below the bottom of the screen, and its heart is this far above its feet.</summary>
    private static readonly Vector2 GolemFeet = new(0, -gDefaultGameHeight / 2f - 20), GolemHeartAboveFeet = new(0, 760);

    private HandLayout m_layout = null!;

    /// <summary>The bars, the deck and the buttons have been made, so there is a hand to lay out.</summary>
    private bool m_isSetUp;

    /// <summary>The size of the table's cards and obstacles, and of the figures that act on them, beside the bars' size: at most 1.</summary>
    public float TableScale { get; private set; } = 1;

    /// <summary>Where the corner of the boosters, home and options buttons stands now: on the top bar, or else on the bottom one.</summary>
    public bool CornerOnTop => m_layout.CornerOnTop;

    /// <summary>The size, in the units of the table's layers, of a card on the bar.</summary>
    private float BarCardScale => 1 / TableScale;

    private Node BarCardsGroup => OverCardsLayer[BarCards];

    /// <summary>
    /// Lays the hand out for the width that the screen has now, once the hand is set up and again whenever the window takes another
    /// shape, at any moment of the hand: what is on its way somewhere finishes its way, and everything else stands at once where
    /// it belongs.
    /// </summary>
    protected override void LayOut()
    {
        base.LayOut();
        if (!m_isSetUp)
            return;
        m_layout = HandLayout.For(gGameWidth, m_gameHudTop["plaque"].Size.X / 2);
        LayBars();
        LayTable();
        PlaceDeck();
        PlaceBarButtons();
        SpreadBackground();
        m_abFadeObj.Sized(ScreenSpan, gDefaultGameHeight);
    }

    private void LayBars()
    {
        var layout = m_layout;
        m_gameHud.Sized(gGameWidth, HandLayout.BottomBarHeight);
        m_topHudPos = m_topHudPos with { X = layout.PlaqueX };
        m_gameHudTop.X = layout.PlaqueX;
        foreach (var (button, x) in m_companionButtons.Zip(layout.MedalX))
            button.Node.X = x;
        if (m_companionButtons.Find(button => Player.GetAbLevelUp(button.Item) == 0) is { } next)
            m_nextCharIcon.X = next.Node.X;

        Dummy("deck_dummy").X = layout.DeckX;
        Dummy("opened_card_dummy").X = m_gameHud["pile_slot"].X = layout.PileX;
        Dummy("buy_cards_dummy").X = layout.BuyCardsX;
        Dummy("end_hand_dummy").X = layout.EndHandX;
        Dummy("undo_dummy").X = Dummy("undo_cost_dummy").X = layout.UndoX;
        m_deckReach = layout.DeckReach;

        // In the top corner the buttons wait above the screen, on the bottom bar below it.
        var corner = layout.CornerOnTop ? m_gameHudTop : m_gameHud;
        // Measured from where the top bar rests, for it may be out of sight, and still to slide in, when the hand is laid out.
        var onTop = new Vector2(0, layout.MenuY) - m_topHudPos;
        foreach (var button in new[] { m_toMapButton, m_optionsButton })
            button.SetParent(corner);
        m_toMapButton.X = CornerX(layout.HomeX);
        m_optionsButton.X = CornerX(layout.OptionsX);
        PlaceMenuButtons(layout.CornerOnTop ? onTop.Y : m_menuButtonsRestY, side: layout.CornerOnTop ? 1 : -1);

        float boosterY = layout.CornerOnTop ? onTop.Y + layout.BoosterY - layout.MenuY : 0;
        foreach (var (button, x) in m_boosterButtons.Zip(layout.BoosterX))
        {
            button.Node.SetParent(corner);
            button.Place(new(CornerX(x), boosterY), side: layout.CornerOnTop ? 1 : -1);
        }

        float CornerX(float x) => layout.CornerOnTop ? x - layout.PlaqueX : x;
    }

    private Node Dummy(string name) => m_gameHud[name];

    /// <summary>Both table layers shrink towards the middle of the room, and the bar's cards keep the bar's size above them.</summary>
    private void LayTable()
    {
        TableScale = m_layout.TableScale(m_cardsInfo);
        var shift = m_layout.OnTable(Vector2.Zero, TableScale);
        foreach (var layer in new[] { CardsLayer, OverCardsLayer })
            layer.At(shift).Scaled(TableScale * gLowResScale);
        BarCardsGroup.At(-shift / TableScale).Scaled(BarCardScale);
        if (m_golemObj.IsAlive())
            m_golemObj.Position = CardsLayer.ToLocal(GolemFeet);
    }

    /// <summary>The deck, the open card and the combo's counter, where the bar has their places.</summary>
    private void PlaceDeck()
    {
        m_deckObj.WorldPosition = PlaceOf("deck_dummy");
        SetDeckCardsPositions(needTween: false);
        m_firstCardPosInDeckForBooster = m_deckObj.ToWorld(new(m_deckReach, 0));
        m_openedCardObj.WorldPosition = PlaceOf("opened_card_dummy");
        m_onDeckCardPos = m_openedCardObj.WorldPosition;
        m_comboPlacementObj.Node.Position = m_deckObj.Position + new Vector2(m_deckReach, -CounterDrop);
        if (m_endComboObj.IsShown)
            m_endComboObj.Node.Position = m_comboPlacementObj.Node.Position + new Vector2(0, ComboButtonRest + ComboButtonRise);
    }

    /// <summary>The undo button, its price, the buttons over an empty deck and the words that end the hand.</summary>
    private void PlaceBarButtons()
    {
        m_tapToContinueObj.Node.WorldPosition = HudLayer.ToWorld(m_topHudPos + TapToContinueUnderStars);
        m_undoButtonContainer.WorldPosition = PlaceOf("undo_dummy");
        m_undoCostObj.Node.WorldPosition = PlaceOf("undo_cost_dummy");
        m_endHandButton.Node.WorldPosition = PlaceOf("end_hand_dummy");
        m_buyCardsButton.Node.WorldPosition = PlaceOf("buy_cards_dummy");
    }
}
