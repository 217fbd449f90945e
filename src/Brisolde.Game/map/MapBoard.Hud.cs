using static Brisolde.Game.CommonFunctions;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The top bar, the two columns of buttons and what a click on each opens.
public sealed partial class MapBoard
{
    /// <summary>The gap between a column and the screen's edge.</summary>
    internal const float ColumnMargin = 62;

    private const float OfferMargin = 40;
    private const int ReadyText = 4;
    private const int ChestNotFullText = 21;
    private const int FullHeartsText = 1700;
    private const int Slots = 5;
    private const float SlotHeight = 173;

    /// <summary>How far below its middle a column's button is drawn: the foot of its plaque.</summary>
    private const float ButtonDepth = 100;

    /// <summary>Room left between a button and the top bar or another button.</summary>
    private const float Clearance = 12;

    /// <summary>A second column, for a button that finds no room above the road in the first.</summary>
    private const float InnerColumnShift = 240;

    private const float WheelHalfWidth = MapHud.GrooveWidth / 2;
    private const float WheelPictureHalfWidth = 85;
    private const float WheelY = 415;
    private const float CogHalfWidth = 60;
    private const float CogY = 440;

    private Node m_topBar = null!;
    private Node m_chestObj = null!;
    private Node m_offerObj = null!;
    private Node m_unlimHeartsOfferIcon = null!;
    private Node m_rouletteButton = null!;
    private Node m_optionsButton = null!;
    private int m_prevTimeToFreeSpinVisual = -100;
    private float m_timeToChestFullAnim = 1;
    private bool m_chestReady;

    public bool WasInitializedMapHud { get; private set; }

    private Label HeartsCountLabel => m_topBar["hearts_count_label"].Label;

    private Label HeartsTimerLabel => m_topBar["hearts_timer_label"].Label;

    private Node HeartsUnlimitedObj => m_topBar["hearts_unlimited"];

    private Label CoinsCountLabel => m_topBar["coins_count_label"].Label;

    private Label ChestProgressLabel => m_chestObj["chestProgressLabel"].Label;

    private Animator ChestAnim => m_chestObj.Animator;

    private bool ChestOnHud => m_chestObj.Parent == HudLayer;

    private Node?[] LeftColumn =>
    [
        m_chestObj, _dallyTournamentButton.IsAlive() ? _dallyTournamentButton.Node : null, m_offerObj, m_unlimHeartsOfferIcon,
        IsRoomBesideTopBar ? null : m_rouletteButton,
    ];

    private Node?[] RightColumn => [m_piggyIcon, m_taskIcon, m_golemIconObj, IsRoomBesideTopBar ? null : m_optionsButton];

    /// <summary>The wheel and the cog stand beside the top bar, in a window wide enough, and at the foot of the columns in another.</summary>
    private static bool IsRoomBesideTopBar =>
        WheelX - WheelPictureHalfWidth - Clearance > MapHud.TopBarHalfWidth;

    /// <summary>Just inside the plaques of the column's first button.</summary>
    private static float WheelX => MapHud.ColumnX - MapHud.PlaqueWidth / 2 - Clearance - WheelHalfWidth;

    public void ChangeHeartsCountLabel()
    {
        var unlimited = gUnlimitedHeartsTime > 0;
        HeartsCountLabel.Text = $"{User.Hearts}";
        HeartsCountLabel.Node.Active = !unlimited;
        HeartsUnlimitedObj.Active = unlimited;
    }

    public void UpdateTimerLabel()
    {
        if (gUnlimitedHeartsTime > 0)
            HeartsTimerLabel.Text = GetCountdownStr((int)gUnlimitedHeartsTime);
        else if (User.Hearts < gMaxHeartsCount)
            HeartsTimerLabel.Text = GetTimeStr((int)gCurrentTimeToRegenerateHeart);
        else
            HeartsTimerLabel.Text = gGameApp.GetGameText(FullHeartsText);
        ChangeHeartsCountLabel();
    }

    public void UpdateItemLabels() => ChangeDigitsTextVal(CoinsCountLabel.Node, User.Coins, 0.3f, 0, true);

    /// <summary>The chest counts a star of the last level only when it has landed.</summary>
    public void UpdateChestProgress()
    {
        var stars = Math.Max(User.GetCurrentChestStars() - m_lastPlayedLevelNewStar, 0);
        var full = stars >= gChestMaxStarCount;
        ChestProgressLabel.Text = full ? gGameApp.GetGameText(ReadyText) : $"{stars}/{gChestMaxStarCount}";
        m_chestReady = full && (m_chestReady || m_lastPlayedLevelNewStar == 0);
        m_chestObj["shine"].Active = m_chestReady;
    }

    public void UpdateActiveOfferButtonTimeLeftText()
    {
        if (m_offerObj.Active && gActiveOffer is { } offer)
            m_offerObj["label_time"].Label.Text = GetCountdownStr((int)offer.m_workTimeLeft);
    }

    public void InitSocialIconVisible() => m_optionsButton["social_icon"].Active = !gGameApp.IsSocialLogin();

    public void HideOfferButton() => m_offerObj.MoveX(-OffScreenX(m_offerObj, OfferMargin), 1).Ease(Ease.OutCubic);

    public void HideUnlimHeartOfferObj()
    {
        var icon = m_unlimHeartsOfferIcon;
        if (!icon.Active)
            return;

        icon.MoveX(-OffScreenX(icon, ColumnMargin), 0.8f).Ease(Ease.OutBack);
        if (gActiveOffer != null)
            m_offerObj.MoveY(icon.Y, 0.8f).Ease(Ease.InCubic);
    }

    public static void OfferHearts() => NotEnoughtItemDialog.Open(ItemTypes.HEART, delay: 1);

    public void AttachChestToHud()
    {
        m_chestObj.SetParent(HudLayer);
        m_piggyIcon.SetParent(HudLayer);
    }

    public void AttachChestToDlgLayer() => m_chestObj.SetParent(m_overDialogLayer);

    /// <summary>Both columns have the same slots, counted from the top.</summary>
    private static float SlotY(int slot) =>
        gGameHeight / 2f + 10 - SlotHeight * (myassert(slot < Slots) ? slot : Slots - 1);

    /// <summary>
    /// Where the buttons of a column stand, first to last: down the column as far as the road lets them, and then beside the
    /// lowest of those, inwards, so that no button ever covers a turn.
    /// </summary>
    private static List<Vector2> Places(int side)
    {
        var aboveRoad = Enumerable.Range(0, Slots).Where(slot => SlotY(slot) - MapHud.ButtonHeight - ButtonDepth > MapScene.RoadTop);
        var outer = aboveRoad.Select(slot => new Vector2(side * MapHud.ColumnX, SlotY(slot) - MapHud.ButtonHeight));
        var inner = aboveRoad.Where(slot => slot > 0).Reverse()
            .Select(slot => new Vector2(side * (MapHud.ColumnX - InnerColumnShift), SlotY(slot) - MapHud.ButtonHeight));
        return [.. outer, .. inner];
    }

    /// <summary>How far from the screen's middle a button is out of sight.</summary>
    private static float OffScreenX(Node button, float margin) => HalfScreen + button.Size.X / 2 + margin;

    /// <summary>Puts the shown buttons of a column in its places, first to last, or only the one given.</summary>
    private static void StackInColumn(IEnumerable<Node?> buttons, int side, Node? only = null)
    {
        var places = Places(side);
        foreach (var (place, button) in buttons.OfType<Node>().Where(button => button.Active).Index())
        {
            if (only == null || button == only)
                button.Position = places[myassert(place < places.Count) ? place : places.Count - 1];
        }
    }

    /// <summary>Whether this frame's press is on a HUD button, which then sounds and dips.</summary>
    private static bool Press(Node button)
    {
        if (!button.Active || !button.Collider.Contains(Pointer.Position))
            return false;

        SoundEvents.PlaySound("button_click");
        ClickOnObjectVisual(button["face"]);
        return true;
    }

    /// <summary>Clears the way for the dialog of a button that sits above the others, and answers how long that takes.</summary>
    private static float CloseDialogsFirst()
    {
        if (!IsDialogOpen)
            return DialogDelay;

        gGameApp.CloseAllDialogs();
        return 1;
    }

    private void InitMapHud()
    {
        InitTopBar();
        m_chestObj = HudLayer["map_chest"];
        UpdateChestProgress();
        InitPiggyBankInfo();
        InitTaskIcon();

        m_rouletteButton = HudLayer["roulette_icon"];
        m_rouletteButton.Bind(StartRouletteDialog);

        m_offerObj = HudLayer["offer_icon"];
        m_offerObj.Active = gActiveOffer is { m_needShowOfferDialog: false };
        if (gActiveOffer is { } offer)
            m_offerObj["label_name"].Label.Text = gGameApp.GetGameText(offer.m_headerText);
        UpdateActiveOfferButtonTimeLeftText();

        m_unlimHeartsOfferIcon = HudLayer["unlim_hearts_icon"];
        m_unlimHeartsOfferIcon.Active = !User.IsHaveHearts();

        m_golemIconObj = HudLayer["golem_icon"];
        GenerateGolemInfo();
        InitGolemIconVisible();
        InitGolemIconInfo();

        m_optionsButton = HudLayer["options_button"];
        m_optionsButton.Bind(() => StartDialog<OptionsDialog>().Init());
        InitSocialIconVisible();

        PlaceWheelAndCog();
        RecalcRightBtnPos();

        // In a window of another shape each button keeps to the side of the screen that it stands by.
        foreach (var button in HudLayer.Children.Where(button => button != m_topBar))
            button.Anchor = button.X < 0 ? Anchors.Left : Anchors.Right;
        WasInitializedMapHud = true;
    }

    private void InitTopBar()
    {
        m_topBar = HudLayer["map_hud_top"];
        CoinsCountLabel.Text = SeparteDigitsStr(User.Coins);
        m_topBar["buy_hearts_button"].Bind(OpenStore);
        m_topBar["buy_coins_button"].Bind(OpenStore);
        UpdateTimerLabel();

        void OpenStore()
        {
            AttachChestToHud();
            StartStoreDialog(fromClickOnOffer: false);
        }
    }

    private void UpdateLeftButtonYPos() => StackInColumn(LeftColumn, -1);

    private void RecalcRightBtnPos() => StackInColumn(RightColumn, 1);

    /// <summary>
    /// Beside the top bar where there is room, or else in the first free place of their columns; one that leaves its column, as the
    /// window widens, lets the buttons below it move up.
    /// </summary>
    private void PlaceWheelAndCog()
    {
        if (IsRoomBesideTopBar)
        {
            LeaveColumn(m_rouletteButton, LeftColumn, -1);
            LeaveColumn(m_optionsButton, RightColumn, 1);
            m_rouletteButton.Position = new(-WheelX, WheelY);
            m_optionsButton.Position = new(MapHud.ColumnX - MapHud.PlaqueWidth / 2 - Clearance - CogHalfWidth, CogY);
        }
        else
        {
            m_rouletteButton.Position = FreePlace(LeftColumn, -1, m_rouletteButton);
            m_optionsButton.Position = FreePlace(RightColumn, 1, m_optionsButton);
        }
    }

    private static void LeaveColumn(Node button, Node?[] others, int side)
    {
        var places = Places(side);
        int PlaceOf(Node node) => places.FindIndex(place => Vector2.Distance(place, node.Position) < 1);
        int left = PlaceOf(button);
        if (left < 0)
            return;

        foreach (var other in others.OfType<Node>().Where(other => other.Active && PlaceOf(other) > left))
            other.Shift(places[PlaceOf(other) - 1] - other.Position);
    }

    /// <summary>The first place in the left column that no button holds; one that has left may have left a hole above the others.</summary>
    private Vector2 GetFreeLeftPlace() => FreePlace(LeftColumn, -1);

    private static Vector2 FreePlace(IEnumerable<Node?> column, int side, Node? except = null)
    {
        var held = column.OfType<Node>().Where(button => button.Active && button != except).Select(button => button.Position).ToList();
        var places = Places(side);
        return places.Where(place => held.All(at => Vector2.Distance(at, place) > 1)).DefaultIfEmpty(places[^1]).First();
    }

    private void UpdateRouletteFreeSpinTimeText()
    {
        var seconds = User.TimeToFreeSpin <= 0 ? -1 : (int)User.TimeToFreeSpin;
        if (seconds == m_prevTimeToFreeSpinVisual)
            return;

        m_prevTimeToFreeSpinVisual = seconds;
        m_rouletteButton["Text"].Label.Text = seconds < 0 ? gGameApp.GetGameText(ReadyText) : GetCountdownStr(seconds);
        m_rouletteButton.Animator.Trigger(seconds < 0 ? "ready" : "wait");
    }

    private void UpdateChestAnim()
    {
        if (m_chestReady && (m_timeToChestFullAnim -= Time.Delta) <= 0)
        {
            m_timeToChestFullAnim = 3.5f;
            ChestAnim.Trigger("star_full");
        }
    }

    private void CheckClickOnHud()
    {
        if (m_onHideCloudAnim || CheckClickOnChestButton() || CheckClickOnOfferButton())
            return;

        CheckClickOnPiggyButton();
        CheckClickOnTaskButton(fromTutor: false);
        CheckClickOnGolemButton();
        CheckClickOnUnlimHeartsOfferBtn();
    }

    private bool CheckClickOnChestButton()
    {
        if ((ChestOnHud && IsDialogOpen) || !Press(m_chestObj))
            return false;

        AttachChestToHud();
        var delay = CloseDialogsFirst();
        if (m_chestReady)
        {
            m_chestReady = false;
            StartDialog<ChestDialog>(delay).Init();
        }
        else
        {
            ShowInfo(ChestNotFullText, delay);
        }

        return true;
    }

    private bool CheckClickOnOfferButton()
    {
        if (gActiveOffer == null || IsDialogOpen || !Press(m_offerObj))
            return false;

        StartStoreDialog(fromClickOnOffer: true);
        return true;
    }

    private void CheckClickOnUnlimHeartsOfferBtn()
    {
        if (!IsDialogOpen && Press(m_unlimHeartsOfferIcon))
            OfferHearts();
    }
}
