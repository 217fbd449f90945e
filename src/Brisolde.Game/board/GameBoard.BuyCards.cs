/*
 * Offers two buttons once the deck is empty and carries out the purchase of more cards.
 * ShowEmptyDeckButtons is called after a draw and does nothing while cards are left; BuyCards
 * takes the coins, and AddCardsAction hides the buttons, puts the new names in the deck at once
 * and lets the card objects rise after them. The price index is kept between purchases, so the
 * next offer uses the next price.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// What the player can do when the deck has run out: end the hand, or buy five more cards.
public sealed partial class GameBoard
{
    private const int BoughtCards = 5;
    private const float BoughtCardsRise = 260, BoughtCardsTime = 1.1f;

    private HudFader m_buyCardsButton = null!;
    private HudFader m_endHandButton = null!;
    private int m_addCardsPriceIdx;

    /// <summary>Bought cards are still arriving.</summary>
    private bool m_onAddCardsAction;

    /// <summary>
    /// True while the button's entrance plays; until it ends, BuyCards ignores clicks.
    /// </summary>
    private bool m_onShow5CardsButton;

    private int BuyCardsPrice => gBuyCardsPrice[m_addCardsPriceIdx];

    private void ShowEmptyDeckButtons()
    {
        if (m_playerDeck.Count > 0 || m_buyCardsButton.IsShown)
            return;

        m_endHandButton.Show(0.3f);
        m_buyCardsButton.Show(0.2f);
        var button = m_buyCardsButton.Node;
        button["back/Text"].Label.Text = Formats.Count(BuyCardsPrice);
        button.Animator.Trigger("show_5_cards");
        m_onShow5CardsButton = true;
        button.After(button.Animator.Length("btn_show_5_cards"), () => m_onShow5CardsButton = false);
    }

    private void HideEmptyDeckButtons(float time)
    {
        m_buyCardsButton.Hide(time);
        m_endHandButton.Hide(time);
    }

    private void BuyCards()
    {
        // Read before AddCardsAction moves the price index on, so that the coins taken and the
        // amount reported agree.
        int price = BuyCardsPrice;
        if (m_onShow5CardsButton || !m_buyCardsButton.IsShown || !Player.IsHaveCoins(price))
            return;

        Player.ChangeCoinsCount(-price);
        AddCardsAction();
        AnalyticsReporter.InAppPurchase("buy_five_cards", price);
        CommonFunctions.SetSpendItemInLevel("+5cards", 1);
    }

    /// <summary>Five cards rise into the deck; one of them fits a free card.</summary>
    private void AddCardsAction()
    {
        SoundsManager.Instance.PlaySound("card_slide", 0.3f);
        m_onAddCardsAction = true;
        // The last price repeats: with three prices the index runs 0, 1, 2, 2.
        m_addCardsPriceIdx = Math.Min(m_addCardsPriceIdx + 1, gBuyCardsPrice.Count - 1);
        HideEmptyDeckButtons(0.3f);
        int fitting = gRand.Next(0, BoughtCards);
        // The last name added is drawn first, and its card also rises first, after 0.3 s; the
        // first one added starts at 0.7 s and lands at 1.0 s, just inside BoughtCardsTime.
        for (int i = 0; i < BoughtCards; i++)
            AddCardToDeck(needTrueCard: i == fitting).MoveY(0, 0.3f).Ease(Ease.OutCubic).Delay(0.7f - 0.1f * i);

        SetDeckCardsPositions(needTween: false);
        Node.After(BoughtCardsTime, () =>
        {
            m_onAddCardsAction = false;
            ShowCombo();
        });
    }

    /// <summary>A new card for the deck, waiting below the screen's edge.</summary>
    private Node AddCardToDeck(bool needTrueCard)
    {
        // With no free card to fit, GetTrueCardImageName falls back on a random name.
        m_playerDeck.Add(needTrueCard ? GetTrueCardImageName() : CommonFunctions.GetRandomCardImgName());
        return NewDeckCard().Node.At(0, -BoughtCardsRise);
    }

    private void SetBuyCardsButtonActualCards()
    {
        foreach (var picture in m_buyCardsButton.Node.Children.Where(child => child.Name.Contains("card_back")))
            Refresh(picture, 0.2f, () => picture.Image.Picture = CommonFunctions.GetSpriteByName(CardNames.Back));
    }
}
