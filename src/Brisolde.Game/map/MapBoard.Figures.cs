using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The avatar's walk from turn to turn, and the companions who wait along the road.
public sealed partial class MapBoard
{
    private Node m_avatarObject = null!;

    /// <summary>The turn at which the avatar stands; it lags behind the current turn until the stars have landed.</summary>
    private int m_avatarTurnId = -1;
    private bool m_needUnlockCharacter;

    /// <summary>A waiting companion stands half-way to the next turn, on the side away from the avatar.</summary>
    private const float CompanionShift = 140;

    /// <summary>How far above the higher of the two medals the companion's figure stands, for its feet to clear both.</summary>
    private const float CompanionFooting = 48;

    /// <summary>The icon whose companion is making the speech with which they join.</summary>
    private TurnIcon? m_joining;

    /// <summary>The icon that the avatar has reached, until the screen is free for what comes next.</summary>
    private TurnIcon? m_arrivedAt;

    /// <summary>The avatar has yet to arrive at the current turn, and will open it when it does.</summary>
    public bool IsAvatarOnItsWay => gNeedMoveAvatarToNextTurn || m_avatarObject.IsTweening() || m_arrivedAt != null || m_onHideCloudAnim;

    /// <summary>The companion who spoke last. Naming another, or none, hides that one's bubble.</summary>
    public MapCharacter? ClickedMapCharacter
    {
        get;
        set
        {
            if (field != value)
                field?.Hush();
            field = value;
        }
    }

    public int GetAvatarTurnId() => m_avatarTurnId;

    /// <summary>Stands a companion's figure beside a turn's icon, above the road, so that the road still reads turn by turn.</summary>
    public void LoadCharacter(string charName, TurnIcon icon)
    {
        var next = GetTurnIcon(Math.Min(icon.ID + 1, m_turnIcons.Count))!;
        var footing = Math.Max(MedalTop(icon), MedalTop(next)) + CompanionFooting;
        var figure = Templates.Spawn($"prefabs/map/characters/{charName}_map", m_levelsObject)
            .At(icon.Node.X + CompanionShift, footing).Scaled(1.1f);
        figure.SiblingIndex = m_avatarObject.SiblingIndex;
        icon.CharObject = figure;
    }

    /// <summary>The companion steps aside for the turn's icon and the avatar.</summary>
    public void StartAfterCollectCharacter()
    {
        if (m_joining is not { CharObject: { } figure } icon)
            return;

        m_joining = null;
        icon.ForgetCharacter();
        icon.StartUnlockAction(needTween: true);
        icon.Node.After(1, () => m_arrivedAt = icon);
        figure.Collider.Enabled = false;
        figure.FadeTo(0, 1);
        m_avatarObject.CancelTweens();
        m_avatarObject.Faded().FadeTo(1, 1);
        SoundEvents.PlaySound("level_up");
    }

    private static void Collect(string companion)
    {
        User.SetShowNewAbInfo(companion, "1");
        User.SetFlag(companion + "_collected");
    }

    private static float MedalTop(TurnIcon icon) => icon.Node.Y + icon.Node.Size.Y / 2;

    private Vector2 GetPosForAvatar(TurnIcon icon) => icon.Node.Position + new Vector2(4, m_avatarObject.Size.Y / 2 + 50);

    private bool IsNeedUnlockCharacter(TurnIcon icon) => icon.NeedCharacter && icon.ID == m_avatarTurnId;

    private void InitAvatarObj()
    {
        // After a level it stands where it stood before, and walks on later.
        m_avatarTurnId = CommonFunctions.GetLastAvailableTurn();
        if (gLastPlayedLevelInfo is { m_lastAvailableTurnId: > 0 } played)
            m_avatarTurnId = Math.Min(m_avatarTurnId, played.m_lastAvailableTurnId);

        var icon = m_turnIcons[m_avatarTurnId - 1];
        m_avatarObject = Templates.Spawn("prefabs/map/avatar", m_levelsObject);
        m_avatarObject.Position = GetPosForAvatar(icon);
        CheckNeedHideClouds(icon);
    }

    private void UpdateAvatarObj()
    {
        if (IsDialogOpen || m_onHideCloudAnim || m_flyingStarsObjList.Count > 0)
            return;

        if (gNeedMoveAvatarToNextTurn)
            WalkToCurrentTurn();
        else if (m_arrivedAt != null)
            OnEndAvatarMoveAction(m_arrivedAt);
    }

    private void WalkToCurrentTurn()
    {
        gNeedMoveAvatarToNextTurn = false;
        var icon = CurrentTurnIcon;
        m_avatarTurnId = icon.ID;
        var meetsCompanion = IsNeedUnlockCharacter(icon);
        if (meetsCompanion)
        {
            Collect(icon.CharName);
            m_avatarObject.FadeTo(0, 0.5f);
        }
        else
        {
            icon.StartUnlockAction(needTween: true);
        }

        m_needSkipShowTaskWhenUnlockLevel |= !icon.IsLockByStars(out _);
        m_moveBackTween?.Cancel();
        m_avatarObject.Animator.Trigger("walk");
        m_avatarObject.MoveTo(GetPosForAvatar(icon), 0.5f).Then(meetsCompanion ? StartUnlockChar : () => m_arrivedAt = icon);
    }

    private void OnEndAvatarMoveAction(TurnIcon lastTurnIcon)
    {
        m_arrivedAt = null;
        CheckNeedHideClouds(lastTurnIcon);
        if (!m_onHideCloudAnim)
            OfferNextStep(lastTurnIcon);
    }

    private void OfferNextStep(TurnIcon icon)
    {
        if (icon.ID > gLastTurnOnUpdate)
        {
            m_needSkipShowTaskWhenUnlockLevel = false;
            ShowInfo(TurnIcon.EndOfRoadText);
        }
        else if (icon.IsLockByStars(out var neededStars))
        {
            AnalyticsReporter.CustomEventWithParams("stuck_locked_star_level", "turn", $"{icon.ID}");
            StartNotEnoughtStarsDialog(neededStars);
        }
        else if (icon.IsLockActive())
        {
            icon.UnlockLocker();
        }
        else
        {
            StartSelectLevelDialog(icon.ID);
        }
    }

    private void LoadMapCharacters()
    {
        foreach (var name in Items.Companions.Where(name => !User.IsFlagSet(name + "_collected")))
        {
            if (GetTurnIcon(CommonFunctions.GetCompanionLockTurnId(name)) is not { } icon)
                continue;

            icon.SetNeedCharacter(name);
            if (icon.IsIconInScreenBounds())
                LoadCharacter(name, icon);
        }
    }

    /// <summary>A companion at whose turn the avatar already stands joins at once; the turn could not be opened otherwise.</summary>
    private void CheckNeedUnlockCharacter()
    {
        var icon = CurrentTurnIcon;
        if (!IsNeedUnlockCharacter(icon))
            return;

        m_needUnlockCharacter = true;
        Collect(icon.CharName);
        m_avatarObject.Alpha = 0;
    }

    private void UnlockCharacterAction()
    {
        if (m_needUnlockCharacter && !IsDialogOpen)
        {
            m_needUnlockCharacter = false;
            StartUnlockChar();
        }

        // A dialog may cut the speech short of its last phrase.
        if (m_joining?.CharObject?.Get<MapCharacter>() is { IsSpeaking: false })
            StartAfterCollectCharacter();
    }

    private void StartUnlockChar()
    {
        var icon = m_joining = CurrentTurnIcon;
        if (icon.CharObject == null)
            LoadCharacter(icon.CharName, icon);

        ClickedMapCharacter = icon.CharObject!.Get<MapCharacter>();
        ClickedMapCharacter.StartShowPhrase(icon.CharName + "_unlock");
    }
}
