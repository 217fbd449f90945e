namespace Brisolde.Game;

/// <summary>An item of a level file, or a move as undo needs it: the card, and the board as it was before the move scored.</summary>
public record struct CardInfo()
{
    /// <summary>Where on the table the card lay, in the table's own units, whatever size and place the screen has given the table.</summary>
    public Vector2 m_centerPos;
    public Vector2 m_scale;
    public string m_cardName = "";
    public int m_renderQueue;
    public int m_sortingOrder;
    public float m_angle;

    public bool m_fromDeck;
    public bool m_fromArcherShot;
    public int m_cardIdx;

    /// <summary>The cards that the move turned face up.</summary>
    public IReadOnlyList<int> m_openedCardsIdx = [];

    /// <summary>The move fed the open card to an obstacle of this kind; otherwise the default.</summary>
    public CardLockerType m_lockerType;

    /// <summary>The number of that obstacle's card, which may have been played and taken back since.</summary>
    public int m_lockedCardIdx;

    /// <summary>The face-up obstacle that the card took along when it was played or shot.</summary>
    public CarriedLocker? m_carriedLocker;

    /// <summary>The move emptied the pile, and a card was drawn for it.</summary>
    public bool m_needOpenDeckCard;

    public int m_scores;
    public int m_comboScores;
    public int m_comboCountVisual;
    public IReadOnlyList<(bool Collected, float Progress)> m_stars = [];
}

/// <summary>A place in a column of a golem level, which is dealt again whenever the column runs out.</summary>
public readonly record struct CardInfoForBoss(Vector2 CenterPos, float Angle, int RenderQueue, int SortingOrder, bool Opened)
{
    public static CardInfoForBoss Of(Card card) =>
        new(card.StartPos, card.Node.Rotation, card.RenderQ, card.GetRenderOrder(), card.Opened || card.OnOpenAction);
}

/// <summary>A slot on the top bar in which the cards booster parks a card until a star sends it to the deck.</summary>
public sealed class StarCardsInfo(Node obj)
{
    public readonly Node m_obj = obj;
    public bool m_wasCollected;
}
