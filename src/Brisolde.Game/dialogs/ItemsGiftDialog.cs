namespace Brisolde.Game;

public enum GiftType
{
    archer,
    dwarf,
    knight,
    triton,
    beduin,
    joker,
    combo,
    cards,
}

/// <summary>The welcome gift that comes with a new companion or booster: a few charges and a while of unlimited hearts.</summary>
public sealed class ItemsGiftDialog() : Dialog(DialogTypes.ITEMS_GIFT_DIALOG)
{
    public const string DueFlag = "need_gift_dialog";

    private const int HeaderText = 61;

    private static readonly int[] m_unlimHeartsGiftCount = [15, 20];
    private static readonly int[] m_itemsGiftCount = [2, 3];

    private int m_curretUnlimHeartsGift;
    private Reward m_curretItemGift = null!;

    private int GiftSeconds => m_curretUnlimHeartsGift * 60;

    /// <summary>Opens the gift that the level board has queued, if there is one and it is not open yet. A damaged entry is dropped.</summary>
    public static void OpenIfDue()
    {
        // Asked every frame on the map, where it mostly finds nothing due.
        var name = User.GetFlagByName(DueFlag);
        if (name == "" || Globals.gGameApp.GetDialog(DialogTypes.ITEMS_GIFT_DIALOG) is not null)
            return;

        if (Items.All.Contains(name))
            Board.StartDialog<ItemsGiftDialog>().Init(Enum.Parse<GiftType>(name));
        else if (!CommonFunctions.myassert(name == "", $"\"{name}\" is not a gift"))
            User.SetFlagByName(DueFlag, "");
    }

    public void Init(GiftType type)
    {
        NeedCloseByClickOut = false;
        m_curretUnlimHeartsGift = RewardDraw.OneOf(m_unlimHeartsGiftCount);
        m_curretItemGift = new Reward(type.ToString(), RewardDraw.OneOf(m_itemsGiftCount));

        Node["label_header"].SetHeader(HeaderText);
        Node["hearts/label"].SetText(CommonFunctions.GetDurationStr(GiftSeconds));
        Node["item/label"].SetText($"x{m_curretItemGift.Count}");
        Node["item/icon"].Image.Picture = Picture.Load(Reward.IconOf(m_curretItemGift.Name));
        Node["button_take"].Bind(TakeReward, TextIds.Take).Interactable = false;
    }

    protected override void OnFirstFullShown()
    {
        Node["button_take"].Button.Interactable = true;
        foreach (var (index, prize) in new[] { "item", "and", "hearts" }.Index())
            Node[prize].ScaleTo(1, 0.4f).Ease(Ease.OutBack).Delay(0.15f * index);

        Node["mage"].Animator.Trigger("star_2");
        Node["confetti"].Particles.Play();
        SoundEvents.PlaySound("fanfare");
        Node["mage"].Attach(new CharacterPhraseController { FromStartDlg = true }).Say("item_gift_dialog");
    }

    // The gift stays queued until it is taken, so a game quit while it is open offers it again.
    private void TakeReward()
    {
        User.SetFlagByName(DueFlag, "");
        Close();
        SoundEvents.PlaySound("collect");
        CommonFunctions.AddUnlimitedHearts(GiftSeconds);
        m_curretItemGift.Grant();
        PrizeFlight.From(Node["item/icon"], m_curretItemGift.Name);
        PrizeFlight.From(Node["hearts/icon"], Reward.Heart);
    }
}
