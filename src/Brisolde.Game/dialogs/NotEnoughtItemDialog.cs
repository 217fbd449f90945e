/*
 * Offers a refill when an item or the hearts run out. Open stores the item type globally, starts
 * the dialog and calls Init, which works out the goods and fills the panel. Buy grants the goods
 * if the coins suffice and steps aside if not. After a purchase the level selection and win
 * dialogs are shown again, if they exist; Decline also brings back the win dialog but removes the
 * level selection from the board.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>Sells what the player has just run out of: three charges or five hearts for coins, or unlimited hearts for money.</summary>
public sealed class NotEnoughtItemDialog() : Dialog(DialogTypes.NOT_ENOUGHT_ITEM_DIALOG)
{
    private const int OrText = 809;
    private const int m_heartsCountToBuy = 5;
    private const int m_itemCountToBuy = 3;
    private const float HandBackDelay = 1;

    private ItemTypes m_itemType;
    private Reward m_goods = null!;

    /// <summary>
    /// Reads the global rather than m_itemType, because Open sets it before the dialog starts,
    /// while m_itemType is set only in Init.
    /// </summary>
    protected override Vector2 RestPosition => new(0, gStoreItemType == ItemTypes.HEART ? 100 : 0);

    protected override float ExtraDrop => 250;

    private bool SellsHearts => m_itemType == ItemTypes.HEART;

    private Node Mage => Node["mage"];

    public static void Open(ItemTypes itemType, float delay = 0.1f)
    {
        gStoreItemType = itemType;
        Board.StartDialog("NotEnoughtItem", delay).Get<NotEnoughtItemDialog>().Init(itemType);
    }

    public void Init(ItemTypes itemType)
    {
        m_itemType = itemType;
        m_goods = new Reward(CommonFunctions.GetItemNameByType(itemType), SellsHearts ? m_heartsCountToBuy : m_itemCountToBuy);
        // With hearts on sale a click outside does not close the panel; for other items it counts
        // as declining.
        NeedCloseByClickOut = !SellsHearts;

        CommonFunctions.ShowMeshCharacter(Mage, 0.5f);
        // The target is read before the next line moves him 100 units to the left, so he slides
        // back to his layout position.
        Mage.MoveX(Mage.X, 0.5f).Delay(0.5f);
        Mage.X -= 100;
        Mage.Animator.Trigger("not_enough_item");

        InitHeaderText(Reward.NameTextOf(m_goods.Name));
        Node["item_icon"].Image.Picture = Board.GetImageByName("icon_" + m_goods.Name);
        Node["item_count_label"].SetText($"x{m_goods.Count}");
        Node["close_button"].Bind(Decline);
        Node["buy_button"].Bind(Buy, TextIds.Buy);
        Node["buy_button/price_label"].SetText(Formats.Count(gBuyItemPriceWhenNotEnought));
        InitUnlimitedHearts();
    }

    protected override void OnFirstFullShown()
    {
        var speech = Mage.Attach(new CharacterPhraseController { FromNotEnoughtItem = true });
        var phrases = CommonFunctions.GetPhraseNode("item_" + m_goods.Name, CharacterPhraseController.PhrasesFolder);
        speech.Init(Mage["bubble_dummy_pos"].Position, phrases, null, textSize: 40);
        // Aldwin says at once what is for sale, so that the panel never stands half empty.
        speech.ShowBubble(0);
    }

    protected override void OnClickOutside() => Decline();

    private void InitUnlimitedHearts()
    {
        var offer = Node["unlimited_hearts"];
        // Needs both a sale of hearts and a purchase found under this SKU; otherwise the offer
        // node is left as it was.
        if (SellsHearts && CommonFunctions.GetRealPurchaseBySKU(Sku.UnlimitedHearts) is { } pack)
        {
            offer.Active = true;
            offer["or_plate/or_label"].SetText(OrText);
            offer["label"].SetText(TextIds.UnlimitedHearts);
            offer["time"].SetText(TextIds.UnlimitedHeartsDuration);
            offer["button_buy"].SetText(Formats.Price(pack.m_price)).Bind(CommonFunctions.BuyUnlimHearts);
        }
    }

    private void Decline()
    {
        Close();
        if (gGameApp.GetDialog(DialogTypes.SELECT_LEVEL_DIALOG) is { } turnDialog)
            Board.RemoveDialogFromBoard(turnDialog);

        gGameApp.GetDialog(DialogTypes.WIN_DIALOG)?.ShowDialog(HandBackDelay);
    }

    private void Buy()
    {
        // The second argument names the purchase by item, such as "buy_hearts". When payment
        // fails, the method returns before anything is granted, and the waiting dialogs are not
        // brought back.
        if (!User.TryPay(gBuyItemPriceWhenNotEnought, SellsHearts ? "buy_hearts" : "buy_" + m_goods.Name))
        {
            MapBoard.Current?.AttachChestToHud();
            StepAside();
            return;
        }

        SoundEvents.PlaySound("purchase");
        m_goods.Grant();
        // Comes after the grant, so that a running game board is updated once the new charges are
        // in. On the map there may be no such board, hence the null check.
        GameBoard.Current?.ChangeAbCount(m_itemType);
        Close();
        gGameApp.GetDialog(DialogTypes.SELECT_LEVEL_DIALOG)?.ShowDialog(HandBackDelay);
        gGameApp.GetDialog(DialogTypes.WIN_DIALOG)?.ShowDialog(HandBackDelay);
    }
}
