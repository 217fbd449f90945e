/*
 * Shows one level of the turn dialog and starts it on a click. Init has to run before any pointer
 * event: it works out which turn and hand the icon stands for, then sets up either the boss with
 * its star lock or a hand with its stars. A hand compares itself with gLastPlayedLevelInfo to
 * decide which stars grow and whether it opens with an animation. A click that passes the checks
 * in OnPointerUp writes the level to the globals, takes a heart if one is due and loads the game
 * scene.
 */
using static Brisolde.Game.CommonFunctions;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>One level in the turn dialog: a hand, a golem's hand or the golem itself. A click spends a heart and starts it.</summary>
public sealed class HandIcon : Behaviour
{
    private const int MaxStars = 3;
    private const float StarInterval = 0.2f;

    private readonly List<Node> m_starsObjList = [];
    private SelectLevelDialog m_dialog = null!;
    private Node m_iconObj = null!;

    /// <summary>The icon's place in the dialog, from 1.</summary>
    private int m_idx;
    private int m_turnId = -1;
    /// <summary>
    /// For the boss, whether all the golem's hands are won; for a hand, whether it or the one
    /// before it is won, or none comes before.
    /// </summary>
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

    private Node ActiveIcon => m_iconObj["icon"];

    private Node UnactiveIcon => m_iconObj["icon_lock"];

    private static MapBoard Map => (MapBoard)gGameApp.Board;

    private static User User => gGameApp.User;

    /// <summary>
    /// The turn dialog itself counts as one, so another dialog over it stops the clicks.
    /// </summary>
    private bool TakesPointer =>
        !Map.SceneLoading && gGameApp.GetDialogsCount() <= 1 && gGameApp.IsFadeClear
        && Node.Contains(Pointer.Position) && !IfNeedBlockOnStartGame();

    /// <summary>
    /// handId is the icon's place in the dialog, not the number across the map. In turn 4, whose
    /// first hand is 10, place 2 gives 9 + 2 = 11. For a golem's hand, place 2 reads the second
    /// borrowed level, where "7_22" gives turn 7 and hand 22.
    /// </summary>
    public void Init(int turnId, int handId, bool isGolemHand, bool isGolemBoss)
    {
        m_dialog = Node.Parent!.Get<SelectLevelDialog>();
        m_idx = handId;
        m_golemHand = isGolemHand;
        m_golemBoss = isGolemBoss;
        (m_turnId, HandId) = isGolemHand && !isGolemBoss ? GolemLevel(m_idx) : (turnId, CalcHandId(turnId) + m_idx);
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

        // The boss is tested first, so it asks for stars even when the total is reached and only a
        // hand is still unwon.
        if (m_golemBoss && (GetGolemStarsMissing() > 0 || !m_available))
            m_dialog.ShowNeedStars();
        else if (!m_available)
            SayHandIsUnavailable();
        else if (User.IsHaveHearts())
            StartLevel();
        else
            AskForHearts();
    }

    private static (int Turn, int Hand) GolemLevel(int idx) => Golem.ReadLevel(gActiveGolemInfo!.m_levelsForGolem[idx - 1]);

    /// <summary>How many hands come before a turn.</summary>
    private static int CalcHandId(int turnId) => GetFirstHandInTurn(turnId) - 1;

    /// <summary>Through the first turn the player is led from hand to hand.</summary>
    private bool IfNeedBlockOnStartGame() => GetLastAvailableTurn() == 1 && HandId != GetLastAvailableHandInTurn(1);

    private Node Socket(int star) => Node[$"star_{star}_empty"];

    /// <summary>
    /// The golem flag is compared too, because a golem borrows hands of the map and the same turn
    /// and hand can belong to both.
    /// </summary>
    private bool WasJustPlayed((int Turn, int Hand) level) =>
        gLastPlayedLevelInfo is { } played && played.m_isGolemHand == m_golemHand && (played.m_turnId, played.m_handId) == level;

    private void InitGolemBoss()
    {
        Templates.Spawn("prefabs/map/GolemIcons/" + gActiveGolemInfo!.m_golemName, m_iconObj);
        // Each hand needs a star of its own besides the total: three stars on one hand do not open
        // the boss while another is unwon.
        m_available = IsAllGolemsHandsComplete();

        // The stars of the golem level just played have yet to fly into the lock.
        var missing = GetGolemStarsMissing() + m_dialog.NewStars;
        // With 3 needed, 3 held and 2 of them new, the lock shows 0 + 2 = 2.
        Node["lock/stars_count"].Label.Text = $"{missing}";
        Node["lock/stars_count"].Active = missing > 0;
        if (m_available && missing <= 0 && User.IsFlagSet(SelectLevelDialog.BossUnlockedFlag))
            Node.Animator.Trigger("unlocked_stay");
    }

    private void InitHand()
    {
        InitHandId();
        // The stars have to be gathered before InitAvailableImg, which walks that list.
        InitStarsObj();
        InitAvailableImg();
    }

    private void InitHandId() => m_iconObj["hand_id"].Label.Text = $"{(m_golemHand ? m_idx : HandId)}";

    private void InitStarsObj()
    {
        for (var star = 1; star <= MaxStars; star++)
            m_starsObjList.Add(Node[$"star_{star}"]);
    }

    private void InitAvailableImg()
    {
        var result = ResultOf((m_turnId, HandId));
        m_available = result > 0 || PreviousLevel() is not { } previous || ResultOf(previous) > 0;
        ActiveIcon.Active = m_available;
        UnactiveIcon.Active = !m_available;
        // SetStars goes first, because SetStarsPlacementActive reads which stars are active to
        // fill EmptyStars.
        SetStars(result);
        SetStarsPlacementActive(m_available);
        // The animation is only for place 2 onwards, where PreviousLevel is not null; the first
        // hand of a turn opens without it.
        if (IsNeedUnlockAction())
            StartUnlockAcion();
        else if (!m_golemHand && IsAllHandCompleteInTurn(m_turnId))
            CheckNeedMoveAvatar();
    }

    private int ResultOf((int Turn, int Hand) level) => User.GetLevelResult(level.Turn, level.Hand, m_golemHand);

    /// <summary>The level that must be won before this one, if there is any.</summary>
    private (int Turn, int Hand)? PreviousLevel()
    {
        if (m_golemHand)
            return m_idx > 1 ? GolemLevel(m_idx - 1) : null;
        // The previous hand may lie in the turn before: hand 10 opens turn 4, and hand 9 belongs
        // to turn 3.
        return HandId > 1 ? (GetTurnOfHand(HandId - 1), HandId - 1) : null;
    }

    private bool IsNeedShowNewStars() => WasJustPlayed((m_turnId, HandId));

    /// <summary>Whether the level just played has opened this one.</summary>
    private bool IsNeedUnlockAction() =>
        m_idx > 1 && gLastPlayedLevelInfo is { m_starsCount: > 0 }
        && WasJustPlayed(PreviousLevel()!.Value) && ResultOf((m_turnId, HandId)) == 0;

    private void SetStars(int levelResult)
    {
        var justPlayed = IsNeedShowNewStars();
        // With 1 star before and 3 now, oldStars is 1 and NewStars 2: the second star grows after
        // 1 second and the third after 1.2. Min keeps NewStars from going below 0.
        var oldStars = justPlayed ? Math.Min(gLastPlayedLevelInfo!.m_prevStarsCount, levelResult) : levelResult;
        NewStars = levelResult - oldStars;
        foreach (var (index, star) in m_starsObjList.Index())
        {
            star.Active = index < levelResult;
            if (!star.Active || !justPlayed)
                continue;

            // Stars won earlier do not grow again, but they still fly to the tournament button
            // when it is owed stars.
            if (index < oldStars)
                star.After(1.5f + StarInterval * index, () => CheckNeedFlyStarToTournamentButton(star));
            else
                GrowNewStar(star, 1 + StarInterval * (index - oldStars));
        }
    }

    private void SetStarsPlacementActive(bool needActive)
    {
        foreach (var (index, star) in m_starsObjList.Index())
        {
            var socket = Socket(index + 1);
            socket.Active = needActive;
            if (!star.Active)
                EmptyStars.Add(socket);
        }
    }

    /// <summary>
    /// The scale drops to 0 at once, while the sound, the sparks and the flying copies wait for the
    /// delay.
    /// </summary>
    private void GrowNewStar(Node star, float delay) => star.Scaled(0).ScaleTo(1, 0.5f).Ease(Ease.OutBack).Delay(delay).OnStart(() =>
    {
        CreateNewStar(star);
        CheckNeedFlyStarToTournamentButton(star);
    });

    private Node CopyOf(Node star) => Templates.Spawn("prefabs/interface/star", Node).At(star.Position);

    private void CheckNeedFlyStarToTournamentButton(Node parentStar)
    {
        if (!Map.IsTournamentOwedStars)
            return;

        gGameApp.TournamentController.NeedCountFlyStar--;
        Map.StartFlyStarToTournamentButton(CopyOf(parentStar));
    }

    private void CreateNewStar(Node starObj)
    {
        SoundEvents.PlaySound("sparkle");
        Node["sparks"].At(starObj.Position).Particles.Play();
        var copy = CopyOf(starObj);
        if (m_golemHand)
            m_dialog.StartFlyStarToLock(copy);
        else
            Map.StartFlyStarToHud(copy);
    }

    private void StartUnlockAcion()
    {
        // InitAvailableImg has already hidden the lock, so it is shown again until the open icon
        // has faded in, at 2 + 0.5 = 2.5 seconds. The sockets start to grow at 1.5, 2 and 2.5
        // seconds.
        UnactiveIcon.Active = true;
        ActiveIcon.Faded().FadeTo(1, 0.5f).Delay(2).Then(() => UnactiveIcon.Active = false);
        for (var i = 1; i <= MaxStars; i++)
            Socket(i).Scaled(0).ScaleTo(1, 0.5f).Delay(1 + 0.5f * i);
    }

    /// <summary>A finished turn at which the avatar still stands keeps the next one closed until the avatar has walked there.</summary>
    private void CheckNeedMoveAvatar()
    {
        // Once turn 3 is finished the current turn is 4, so 3 >= 3 holds and the flag is set
        // unless the avatar has passed turn 3. An older turn clears it.
        gNeedMoveAvatarToNextTurn = m_turnId >= GetLastAvailableTurn() - 1 && m_turnId >= Map.GetAvatarTurnId();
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
        // UpdateGolemTime keeps an expired golem while either flag is set, so a level in play does
        // not lose it.
        gGolemHandStarted = m_golemHand;
        gGolemBossStarted = m_golemBoss;
        var costsHeart = gUnlimitedHeartsTime <= 0;
        if (costsHeart)
            StartDecHeart();
        Map.StartLoadScene(Scenes.Game, needTips: true, costsHeart ? 0.8f : 0.2f);
    }

    private void StartDecHeart()
    {
        Templates.Spawn("prefabs/game/heart_start_level", Node);
        User.DecHeartsCount();
        Map.UpdateTimerLabel();
    }

    private void SayHandIsUnavailable()
    {
        // The flag sits in the dialog, so clicks on several locked hands change the phrase only
        // once while it is set.
        if (m_dialog.UnavailablePhrase)
            return;

        m_dialog.ChangeCharacterPhrase("unavailable_hand", SelectLevelDialog.UsualPhrase);
        m_dialog.UnavailablePhrase = true;
    }

    private void AskForHearts()
    {
        m_dialog.Hide(needRemove: false, needSetIgnoreTime: true);
        MapBoard.OfferHearts();
    }
}
