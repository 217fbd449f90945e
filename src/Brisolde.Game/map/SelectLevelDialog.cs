using static Brisolde.Game.CommonFunctions;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The hands of one turn, with the mage beside them; or the hands of the golem challenge, with the golem behind.</summary>
public sealed partial class SelectLevelDialog() : Dialog(DialogTypes.SELECT_LEVEL_DIALOG)
{
    public const string UsualPhrase = "selectlevel_dlg";

    private const float IconSpacing = 184;
    private const float IconRowY = -64;
    private const float IgnoreClicksAfterClosing = 1.2f;

    /// <summary>Where the dialog rests across, a little left of the middle to leave the mage room, where the screen has enough.</summary>
    private const float UsualX = -40;

    /// <summary>The room between the close button and a bubble that stands below it.</summary>
    private const float BubbleClearance = 10;

    // Between gestures Aldwin stands by long enough for the player to choose a hand in peace.
    private const float GestureRest = 9;

    private readonly List<HandIcon> m_handIcons = [];
    private CharacterPhraseController? m_speaker;
    private int m_turnId = -1;
    private bool m_needShowAd;
    private bool m_needShowPhrase = true;
    private bool m_needTutorHand = true;
    private bool m_needSpawnCoins;
    private float m_timeToBlinkIcon = 2;
    private float m_timeToSwitchAnim = 4;
    private Vector2? m_bubblePlace;
    private float m_leftShift;

    /// <summary>A hand that blinks to draw the eye, or -1.</summary>
    public int NeededIconToBlink { private get; set; } = -1;

    /// <summary>The golem's dialog has a template of its own, without the mage.</summary>
    public bool FromGolemIcon => Node.Find("character") == null;

    /// <summary>The advert strip under the dialog, while there is one.</summary>
    public ViewAd? ViewAdObj { get; private set; }

    /// <summary>The mage is explaining why a hand is closed, until he goes back to his usual phrase.</summary>
    public bool UnavailablePhrase { get; set; }

    public override bool FadesIn => !FromGolemIcon;

    protected override Vector2 RestPosition => FromGolemIcon ? Vector2.Zero : new(UsualX - m_leftShift, CheckNeedShowAd() ? 10 : -50);

    private static MapBoard Map => (MapBoard)Board;

    private Animator CharacterAnim => Node["character"].Animator;

    /// <summary>Until the first hand of turn 2 is won, the player may leave only a finished turn.</summary>
    private bool IsInFirstSteps => !User.HasWon(2, 4) && !IsAllHandCompleteInTurn(m_turnId);

    /// <summary>
    /// The mage's bubble stands beside the panel where the screen has room for it. On a narrower screen the dialog moves left as
    /// far as it needs and may, and where the bubble still comes in over the panel's corner, it stands lower, clear of the close
    /// button.
    /// </summary>
    public override void LayOut()
    {
        base.LayOut();
        if (FromGolemIcon)
            return;

        var (figure, close) = (Node["character"], Node["close_button"]);
        var place = figure["bubble_dummy_pos"];
        m_bubblePlace ??= place.Position;
        var size = SpeechBubbles.SizeOf("_level_start") * figure.Scale;
        var centre = figure.Position + figure.Scale * m_bubblePlace.Value;
        float screenHalf = (gGameWidth / 2f - SpeechBubble.EdgeMargin) / Node.Scale.X;
        float overhang = centre.X + size.X / 2 - (screenHalf - UsualX);
        m_leftShift = Math.Clamp(overhang, 0, Math.Max(screenHalf + UsualX - Node.Size.X / 2, 0));
        Node.X = UsualX - m_leftShift;

        float left = Math.Min(centre.X + size.X / 2, screenHalf - Node.X) - size.X;
        var button = Rect.Around(close.Position, close.Size * close.Scale);
        float y = left < button.Max.X ? Math.Min(centre.Y, button.Min.Y - BubbleClearance - size.Y / 2) : centre.Y;
        place.Position = m_bubblePlace.Value with { Y = (y - figure.Y) / figure.Scale.Y };
        if (figure.Find("bubble") is { } bubble)
            bubble.Position = place.Position;
    }

    public void Init(int turnId, bool fromGolemIcon)
    {
        m_turnId = turnId;
        if (fromGolemIcon)
            InitGolem(gActiveGolemInfo!);
        else
            InitLocation();

        var count = fromGolemIcon ? gActiveGolemInfo!.m_levelsForGolem.Count + 1 : GetHandCountInTurn(turnId);
        for (var i = 0; i < count; i++)
        {
            var boss = fromGolemIcon && i == count - 1;
            var icon = Templates.Spawn(boss ? "prefabs/interface/golem_hand_icon" : "prefabs/interface/hand_icon", Node);
            m_handIcons.Add(icon.At(GetHandIconPos(i, count)).Get<HandIcon>());
            m_handIcons[i].Init(turnId, i + 1, fromGolemIcon, boss);
        }

        m_lastPlayedGolemHandNewStars = fromGolemIcon ? NewStars : 0;

        // The icons have taken up the news of the last level.
        gLastPlayedLevelInfo = null;
        m_needSpawnCoins = gNeedFlyCoinsToPiggy;
        Node["close_button"].Bind(ButtonPress);
    }

    public override void Close() => Hide(needRemove: true, needSetIgnoreTime: true);

    public void Hide(bool needRemove, bool needSetIgnoreTime)
    {
        if (NeedRemove)
            return;

        HideDialog(0.1f, needRemove);
        m_needShowAd = false;
        ViewAdObj?.Hide();
        ViewAdObj = null;
        if (needSetIgnoreTime)
            Map.SetIgnoreTime(IgnoreClicksAfterClosing);
    }

    /// <summary>Whatever the mage was saying gives way to another file.</summary>
    public void ChangeCharacterPhrase(string phraseXml, string nextXml = "")
    {
        UnavailablePhrase = false;
        m_speaker?.ChangePhraseXml(phraseXml, nextXml);
    }

    protected override void OnCreate() => NeedCloseByClickOut = false;

    protected override void OnStep()
    {
        base.OnStep();
        if (!IsFullShown || !gGameApp.IsFadeClear)
            return;

        if (!FromGolemIcon)
        {
            ShowPhrase();
            ShowAdVisual();
            UpdateCharacterAnim();
            UpdateBlink();
        }

        SpawnPiggyCoins();
    }

    protected override void OnDestroy() => MapBoard.Current?.CountUnflownStars();

    private static Vector2 GetHandIconPos(int iconIdx, int iconsCount) => new((iconIdx - (iconsCount - 1) / 2f) * IconSpacing, IconRowY);

    private void InitLocation()
    {
        if (gLocationsInfo.GetInfo(m_turnId) is not { } location)
            return;

        Templates.Spawn("prefabs/loc_icons/" + location.m_iconName, Node["loc_icon"]);
        Node["loc_name"].SetText(location.m_locNameId);
    }

    private bool CheckNeedShowAd() => m_needShowAd = User.HasWon(4, 11);

    private void ButtonPress()
    {
        if (IsFullShown && CheckIfCanClose())
            Close();
    }

    private bool CheckIfCanClose()
    {
        if (IsInFirstSteps)
            ChangeCharacterPhrase("cant_close");
        return !IsInFirstSteps;
    }

    private void ShowPhrase()
    {
        if (!m_needShowPhrase)
            return;

        m_needShowPhrase = false;
        if (gNeedMoveAvatarToNextTurn)
            return;

        var starless = Map.IsNeedOpenNullStarsDialogInfo();
        var speaker = new CharacterPhraseController { FromStartDlg = true, NextXml = starless ? UsualPhrase : "" };
        speaker.MovedOn += () => UnavailablePhrase = false;
        m_speaker = Node["character"].Attach(speaker).Say(OpeningPhrase(starless));
    }

    private string OpeningPhrase(bool starless)
    {
        if (m_turnId < TournamentController.FirstTurn && gGameApp.TournamentController.ActiveTournament.Exists(t => t.IsRunning))
            return "levels_not_available_for_tournament";
        if (starless)
            return "null_stars";
        return NeededIconToBlink > 0 ? "from_find_stars" : UsualPhrase;
    }

    private void ShowAdVisual()
    {
        if (!m_needShowAd || NeedRemove || gNeedMoveAvatarToNextTurn)
            return;

        m_needShowAd = false;
        ViewAdObj ??= ViewAd.Spawn(Node);
        ViewAdObj.Show();
    }

    private void UpdateCharacterAnim()
    {
        if ((m_timeToSwitchAnim -= Time.Delta) > 0)
            return;

        var gesture = gRand.Next(2, 4);
        m_timeToSwitchAnim = CharacterAnim.Length($"startlevel_stay_{gesture}") + GestureRest;
        CharacterAnim.Trigger($"stay_{gesture}");
    }

    private void UpdateBlink()
    {
        var tutoring = IsInFirstSteps && !IsOnClose;
        if ((!tutoring && NeededIconToBlink == -1) || (m_timeToBlinkIcon -= Time.Delta) > 0)
            return;

        m_timeToBlinkIcon = tutoring ? 2 : 1;
        if (GetHandIconToBlink(tutoring) is not { } icon)
            return;

        if (tutoring && m_needTutorHand)
            AddTutorHand(icon);
        BlinkObject(icon, Vector2.One, new Vector2(0.1f), 0.2f, needCancelTweens: true);
    }

    private Node? GetHandIconToBlink(bool tutoring) => IconOf(tutoring ? GetLastAvailableHandInTurn(m_turnId) : NeededIconToBlink);

    private void AddTutorHand(Node iconObj)
    {
        m_needTutorHand = false;
        Templates.Spawn("prefabs/hand_tutorial", Node).At(iconObj.Position).Faded().FadeTo(1, 0.3f);
    }

    private void SpawnPiggyCoins()
    {
        if (!m_needSpawnCoins || gPiggyBankCurrentInfo == null || gCollectedStarsForPiggyBank <= 0)
            return;

        m_needSpawnCoins = false;
        if (IconOf(gHandIdForPiggyBank) is { } icon)
        {
            for (var coin = 0; coin < gCollectedStarsForPiggyBank; coin++)
                Map.SpawnPiggyCoin(icon.WorldPosition, coin);
        }

        gHandIdForPiggyBank = -1;
    }

    private Node? IconOf(int handId) => m_handIcons.Find(icon => icon.HandId == handId)?.Node;
}
