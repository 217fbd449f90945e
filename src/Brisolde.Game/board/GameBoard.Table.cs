using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// Building the table from the level file, and its columns: the groups of things that touch.
public sealed partial class GameBoard
{
    private const string CardTemplate = "prefabs/game/card";
    private const string RandomCard = "random_card", RandomOpenCard = "random_card_opened";

    /// <summary>A card drawn from the pack, face down, that keeps the energy cages shut.</summary>
    private const string EnergyCard = "card_closed_energy1";
    private const int BrokenLevelText = 1100;

    /// <summary>The cards on the table; later ones lie on earlier ones.</summary>
    private readonly List<Card> m_cards = [];

    private readonly List<List<Node>> m_cardsByColumns = [];
    private List<List<CardInfoForBoss>> m_cardsInfoByColumns = [];
    private List<CardInfo> m_cardsInfo = [];
    private int m_unicalCardIdx;

    /// <summary>The level file gave nothing to play.</summary>
    private bool m_isBroken;

    public IReadOnlyList<Card> AllCards => m_cards;

    /// <summary>The cards and obstacles, as things that can touch.</summary>
    private IEnumerable<Node> TableObjects => m_cards.Select(card => card.Node).Concat(m_cardLockers.Select(locker => locker.Node));

    public int GetMaxOrderIdOnField() => TableObjects.Select(node => node.SortingOrder).Append(0).Max();

    /// <summary>What an item's name makes of its card; an empty name is drawn from the pack.</summary>
    private static (string Name, bool FaceUp) ReadCardName(string image)
    {
        // An obstacle whose name says nothing of its card draws one from the pack, lying as its kind's cards lie.
        if (LockerKinds.KindOfName(image) is var kind && kind.HoldsCard() && !image.Contains(RandomCard))
            return ("", kind.IsFaceUp());

        if (image == RandomOpenCard)
            return ("", true);
        if (image.Contains(RandomCard) || image == EnergyCard)
            return ("", false);

        bool faceUp = !image.Contains("_closed");
        string name = faceUp ? image : string.Join('_', image.Split('_').Take(2));
        bool isKnown = name == CardNames.Joker || CardNames.All.Contains(name);
        return (CommonFunctions.myassert(isKnown, $"No card is called \"{image}\"") ? name : "", faceUp);
    }

    private static CardTypes GetCardTypeByName(string name) => name switch
    {
        _ when name.Contains("ice") => CardTypes.ICE,
        _ when name.Contains("waterfall") => CardTypes.WATER,
        EnergyCard => CardTypes.ENERGY,
        _ => CardTypes.DEFAULT,
    };

    private static int SortByIdx(Node a, Node b) => Nullable.Compare(a.Maybe<Card>()?.UnicalIdx, b.Maybe<Card>()?.UnicalIdx);

    private void SetCardsAndLockersOrderInLayerFromSybling()
    {
        m_cards.ForEach(card => card.SetRenderOrderBySibling());
        m_cardLockers.ForEach(locker => locker.SetRenderOrderBySibling());
    }

    /// <summary>Takes a card off the table, however it goes: played, shot or swallowed. Its face-up obstacle goes with it.</summary>
    private void RemoveCard(Card clickedCard)
    {
        CommonFunctions.myassert(m_cards.Remove(clickedCard));
        DropLockerOf(clickedCard);
        if (!gGolemBossStarted)
        {
            BuildCardColumns();
            BuildWaterColumns();
        }
        else if (GetCardColumn(clickedCard) is { } column)
        {
            column.Remove(clickedCard.Node);
            if (column.Count == 0)
                AddNewColumn(m_cardsByColumns.IndexOf(column));
        }
    }

    private Card AddCard(string imageStr, Vector2 centerPos, float angle, int renderQueue, int cardIdx, bool needAddCard = true)
    {
        var (name, faceUp) = ReadCardName(imageStr);
        var card = Templates.Spawn(CardTemplate, CardsLayer).At(centerPos).Rotated(angle).Get<Card>();
        card.UnicalIdx = cardIdx;
        card.StartPos = centerPos;
        card.RenderQ = renderQueue;
        card.Name = name;
        card.Opened = faceUp;
        card.Type = GetCardTypeByName(imageStr);
        card.Repaint();
        if (needAddCard)
            m_cards.Add(card);

        return card;
    }

    private List<Node>? GetCardColumn(Card card) => m_cardsByColumns.Find(column => column.Contains(card.Node));

    private string GetLevelPath()
    {
        if (gGolemBossStarted && gActiveGolemInfo is { } golem)
            return LevelFile.PathOfGolem(golem.m_golemLvlId);

        return gForceLvlXml != "" ? gForceLvlXml : LevelFile.PathOf(m_turnId, m_handId);
    }

    private void ParseLevelXml()
    {
        string path = GetLevelPath();
        gForceLvlXml = "";
        m_cardsInfo = LevelFile.Read(path);
        RemoveCardsFromDeckOnStart();
        GenerateGameBoardCards();
        m_isBroken = !CommonFunctions.myassert(m_cards.Count > 0, $"The level {path} has no cards");
    }

    /// <summary>A level that cannot be played costs nothing: the heart comes back and the way to the map opens.</summary>
    private void OfferWayOut()
    {
        GiveHeartBack();
        State = GameState.LOSE;
        StartDialog<InfoDialog>().Init(BrokenLevelText, needRestartMap: true);
    }

    private void RemoveCardsFromDeckOnStart() => m_cardsInfo.ForEach(item => CommonFunctions.RemoveFromDeck(item.m_cardName));

    private void GenerateGameBoardCards()
    {
        foreach (var item in m_cardsInfo.OrderBy(item => item.m_renderQueue))
        {
            if (IsLocker(item.m_cardName))
                AddCardLocker(item.m_cardName, item.m_centerPos, item.m_angle, item.m_renderQueue, ref m_unicalCardIdx, item.m_scale);
            else
                AddCard(item.m_cardName, item.m_centerPos, item.m_angle, item.m_renderQueue, ++m_unicalCardIdx);
        }

        RecalcDeckCardsCountOnStart();
        SetCardsAndLockersOrderInLayerFromSybling();
    }

    private void BuildCardColumns()
    {
        m_cardsByColumns.Clear();
        var loose = TableObjects.Select(node => node.Collider).ToList();
        foreach (var card in m_cards.Where(card => loose.Remove(card.Collider)))
        {
            List<Node> column = [];
            AddNewCardsToColumn(card.Collider, column, loose);
            if (gGolemBossStarted)
                column.Sort(SortByIdx);

            m_cardsByColumns.Add(column);
        }
    }

    private static void AddNewCardsToColumn(BoxCollider member, List<Node> column, List<BoxCollider> loose)
    {
        column.Add(member.Node);
        while (loose.Find(member.Touches) is { } neighbour)
        {
            loose.Remove(neighbour);
            AddNewCardsToColumn(neighbour, column, loose);
        }
    }

    private void BuildInfoByColumnsForBoss()
    {
        if (gGolemBossStarted)
        {
            m_cardsInfoByColumns = m_cardsByColumns.ConvertAll(
                column => column.Select(node => node.Maybe<Card>()).OfType<Card>().Select(CardInfoForBoss.Of).ToList());
        }
    }

    /// <summary>A golem's table never runs out: an emptied column is dealt again.</summary>
    private void AddNewColumn(int columnIdx)
    {
        foreach (var (index, place) in m_cardsInfoByColumns[columnIdx].Index())
        {
            var card = AddCard(
                place.Opened ? RandomOpenCard : RandomCard, place.CenterPos, place.Angle, place.RenderQueue, ++m_unicalCardIdx);
            m_cardsByColumns[columnIdx].Add(card.Node.SortIn(Layers.OverCards, place.SortingOrder));
            MoveOffScreen(card);
            card.FlyHome(index).Then(() =>
            {
                card.Node.SortIn(Layers.Cards, place.SortingOrder);
                card.OnFly = false;
                if (!card.Opened)
                    card.SetUnavailableColor();
            });
        }
    }
}
