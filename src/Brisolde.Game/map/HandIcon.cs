using static Brisolde.Game.CommonFunctions;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>One level in the turn dialog: a hand, a golem's hand or the golem itself. A click spends a heart and starts it.</summary>
public sealed class HandIcon : Behaviour
{
    private const int MaxStars = 3;

    private SelectLevelDialog m_dialog = null!;
    private Node m_iconObj = null!;

    /// <summary>The icon's place in the dialog, from 1.</summary>
    private int m_idx;
    private int m_turnId = -1;
    private bool m_available;
    private bool m_golemHand;
    private bool m_golemBoss;
    private bool m_onBlink;

    /// <summary>The hand that is played; for a golem's icon, the one that the golem has borrowed.</summary>
    public int HandId { get; private set; } = -1;

    /// <summary>Stars that the last level won on this hand, and that are about to grow.</summary>
    public int NewStars { get; private set; }

    /// <summary>The sockets of the stars that are still to be won.</summary>
    public List<Node> EmptyStars { get; } = [];

    private static MapBoard Map => (MapBoard)gGameApp.Board;

    private static User User => gGameApp.User;

    private bool TakesPointer =>
        !Map.SceneLoading && gGameApp.GetDialogsCount() <= 1 && gGameApp.IsFadeClear
        && Node.Contains(Pointer.Position) && !IfNeedBlockOnStartGame();

    public void Init(int turnId, int handId, bool isGolemHand, bool isGolemBoss)
    {
        m_dialog = Node.Parent!.Get<SelectLevelDialog>();
        (m_idx, m_golemHand, m_golemBoss) = (handId, isGolemHand, isGolemBoss);
        (m_turnId, HandId) = isGolemHand && !isGolemBoss ? GolemLevel(m_idx) : (turnId, GetFirstHandInTurn(turnId) + m_idx - 1);
        m_iconObj = Node["icon_obj"];
        if (isGolemBoss)
            InitGolemBoss();
        else
            InitHand();
    }

    protected override void OnPointerEnter() => SetHandCursor();

    protected override void OnPointerExit() => SetDefaultCursor();

    protected override void OnPointerDown()
    {
        if (!TakesPointer)
            return;

        SoundEvents.PlaySound("button_click");
        BlinkIcon();
    }

    protected override void OnPointerUp()
    {
        if (!TakesPointer)
            return;

        if (m_golemBoss && (GetGolemStarsMissing() > 0 || !m_available))
            m_dialog.ShowNeedStars();
        else if (!m_available)
            m_dialog.SayHandIsUnavailable();
        else if (User.IsHaveHearts())
            StartLevel();
        else
            AskForHearts();
    }

    private static (int Turn, int Hand) GolemLevel(int idx) => Golem.ReadLevel(gActiveGolemInfo!.m_levelsForGolem[idx - 1]);

    /// <summary>Through the first turn the player is led from hand to hand.</summary>
    private bool IfNeedBlockOnStartGame() => GetLastAvailableTurn() == 1 && HandId != GetLastAvailableHandInTurn(1);

    private Node Socket(int star) => Node[$"star_{star}_empty"];

    private bool WasJustPlayed((int Turn, int Hand) level) =>
        gLastPlayedLevelInfo is { } played && played.m_isGolemHand == m_golemHand && (played.m_turnId, played.m_handId) == level;

    private void InitGolemBoss()
    {
        Templates.Spawn("prefabs/map/GolemIcons/" + gActiveGolemInfo!.m_golemName, m_iconObj);
        m_available = IsAllGolemsHandsComplete();

        // The stars of the golem level just played have yet to fly into the lock.
        var missing = GetGolemStarsMissing() + m_dialog.NewStars;
        Node["lock/stars_count"].Label.Text = $"{missing}";
        Node["lock/stars_count"].Active = missing > 0;
        if (m_available && missing <= 0 && User.IsFlagSet(SelectLevelDialog.BossUnlockedFlag))
            Node.Animator.Trigger("unlocked_stay");
    }

    private void InitHand()
    {
        m_iconObj["hand_id"].Label.Text = $"{(m_golemHand ? m_idx : HandId)}";
        var result = User.GetLevelResult(m_turnId, HandId, m_golemHand);
        (int Turn, int Hand)? previous = m_golemHand
            ? m_idx > 1 ? GolemLevel(m_idx - 1) : null
            : HandId > 1 ? (GetTurnOfHand(HandId - 1), HandId - 1) : null;
        m_available = result > 0 || previous is not var (turn, hand) || User.GetLevelResult(turn, hand, m_golemHand) > 0;

        m_iconObj["icon"].Active = m_available;
        m_iconObj["icon_lock"].Active = !m_available;
        SetStars(result);
        if (result == 0 && m_idx > 1 && WasJustPlayed(previous!.Value) && gLastPlayedLevelInfo!.m_starsCount > 0)
            StartUnlockAcion();
        else if (!m_golemHand && IsAllHandCompleteInTurn(m_turnId))
            CheckNeedMoveAvatar();
    }

    private void SetStars(int levelResult)
    {
        var justPlayed = WasJustPlayed((m_turnId, HandId));
        var oldStars = justPlayed ? Math.Min(gLastPlayedLevelInfo!.m_prevStarsCount, levelResult) : levelResult;
        NewStars = levelResult - oldStars;
        for (var i = 1; i <= MaxStars; i++)
        {
            var star = Node[$"star_{i}"];
            star.Active = i <= levelResult;
            Socket(i).Active = m_available;
            if (i > levelResult)
                EmptyStars.Add(Socket(i));
            else if (i > oldStars)
                GrowNewStar(star, 1 + 0.2f * (i - oldStars - 1));
            else if (justPlayed)
                star.After(1.3f + 0.2f * i, () => Map.CheckNeedFlyStarToTournamentButton(star));
        }
    }

    private void GrowNewStar(Node star, float delay) => star.Scaled(0).ScaleTo(1, 0.5f).Ease(Ease.OutBack).Delay(delay).OnStart(() =>
    {
        CreateNewStar(star);
        Map.CheckNeedFlyStarToTournamentButton(star);
    });

    private void CreateNewStar(Node starObj)
    {
        SoundEvents.PlaySound("sparkle");
        Node["sparks"].At(starObj.Position).Particles.Play();
        var copy = Templates.Spawn("prefabs/interface/star", Node).At(starObj.Position);
        if (m_golemHand)
            m_dialog.StartFlyStarToLock(copy);
        else
            Map.StartFlyStarToHud(copy);
    }

    private void StartUnlockAcion()
    {
        m_iconObj["icon_lock"].Active = true;
        m_iconObj["icon"].Faded().FadeTo(1, 0.5f).Delay(2).Then(() => m_iconObj["icon_lock"].Active = false);
        for (var i = 1; i <= MaxStars; i++)
            Socket(i).Scaled(0).ScaleTo(1, 0.5f).Delay(1 + 0.5f * i);
    }

    /// <summary>A finished turn at which the avatar still stands keeps the next one closed until the avatar has walked there.</summary>
    private void CheckNeedMoveAvatar()
    {
        gNeedMoveAvatarToNextTurn = m_turnId >= GetLastAvailableTurn() - 1 && m_turnId >= Map.AvatarTurnId;
        if (gNeedMoveAvatarToNextTurn)
            Map.GetTurnIcon(m_turnId + 1)?.SetUnavailableVisual();
    }

    private void BlinkIcon()
    {
        if (m_onBlink)
            return;

        m_onBlink = true;
        m_iconObj.ScaleTo(0.9f, 0.1f).PingPong(1).Then(() => m_onBlink = false);
    }

    private void StartLevel()
    {
        SetDefaultCursor();
        (gClickedTurnId, gClickedHandId) = (m_turnId, HandId);
        (gGolemHandStarted, gGolemBossStarted) = (m_golemHand, m_golemBoss);
        var costsHeart = gUnlimitedHeartsTime <= 0;
        if (costsHeart)
        {
            Templates.Spawn("prefabs/game/heart_start_level", Node);
            User.DecHeartsCount();
            Map.UpdateTimerLabel();
        }

        Map.StartLoadScene("scenes/game", needTips: true, costsHeart ? 0.8f : 0.2f);
    }

    private void AskForHearts()
    {
        m_dialog.Hide(needRemove: false, needSetIgnoreTime: true);
        MapBoard.OfferHearts();
    }
}
