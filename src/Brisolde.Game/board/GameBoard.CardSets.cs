namespace Brisolde.Game;

// Swapping the pictures when the player chooses other faces or backs in mid-hand.
public sealed partial class GameBoard
{
    private const float SwapFade = 0.5f;

    /// <summary>The end of the latest swap.</summary>
    private Tween? m_cardSetSwap;

    public void ChangeCardBackSet()
    {
        SwapCardPictures();
        SetBuyCardsButtonActualCards();
        m_starCardImages.ForEach(slot => slot.m_obj["card"].Image.Picture = CommonFunctions.GetSpriteByName(CardNames.Back));
    }

    public void ChangeCardSet()
    {
        SwapCardPictures();
        Refresh(m_openedCardObj, SwapFade, ShowOpenCard);
    }

    public void ApplayCardNameToImages() => m_cards.ForEach(card => card.Repaint());

    private static void Refresh(Node node, float fade, Action repaint) =>
        node.FadeTo(0, fade).Then(repaint).Then(() => node.FadeTo(1, fade));

    private void SwapCardPictures()
    {
        m_cards.ForEach(card => Refresh(card.Node, SwapFade, card.Repaint));
        Refresh(m_deckObj, SwapFade, () => m_deckObj.All<Card>().ForEach(card => card.Repaint()));

        // The last card may land, and end the hand, before or during the swap.
        ChangeStateIfStill(GameState.PLAY, to: GameState.CHANGE_SET);
        m_cardSetSwap?.Cancel();
        m_cardSetSwap = Node.After(2 * SwapFade, () => ChangeStateIfStill(GameState.CHANGE_SET, to: GameState.PLAY));
    }

    private void ChangeStateIfStill(GameState from, GameState to)
    {
        if (State == from)
            State = to;
    }
}
