using static Brisolde.Game.CommonFunctions;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>One turn on the road: open or closed, with its stars and perhaps a star lock.</summary>
public sealed class TurnIcon : MapObject
{
    public const int EndOfRoadText = 18;

    private const int NotReachedText = 20;

    private bool m_isActive = true;
    private bool m_unlocking;

    public int ID { get; private set; }

    public bool Available { get; private set; }

    /// <summary>The companion who waits in this icon's place, or "".</summary>
    public string CharName { get; set; } = "";

    /// <summary>That companion's figure, once it has been on the screen.</summary>
    public Node? CharObject { get; set; }

    public bool NeedCharacter => CharName != "";

    private Node CurrentImage => Node["pictures/currentImage"];

    private Node UnavailableImage => Node["pictures/unavailableImage"];

    private Node Ribbon => Node["pictures/ribbon"];

    private Node StarCount => Ribbon["star_count_label"];

    private Node Lock => Node["pictures/lock_root"];

    private int StarsMissing => gLocksSettings[ID] - gGameApp.User.GetStarsCount();

    public void Init()
    {
        ID = Node.Name.Split('_') is var parts && myassert(parts.Length == 2) ? Numbers.Int(parts[1], -1) : -1;
        InitIconImage();
    }

    public bool IsLockActive() => Lock.Active;

    public bool IsLockByStars(out int neededStars)
    {
        neededStars = IsLockActive() && ID == GetLastAvailableTurn() ? StarsMissing : 0;
        return neededStars > 0;
    }

    public bool IsIconInScreenBounds() => IsNearScreen(50);

    /// <summary>Breaks the star lock, and then opens the turn.</summary>
    public void UnlockLocker()
    {
        if (m_unlocking)
            return;

        m_unlocking = true;
        Node.Animator.Trigger("unlock");
        StarCount.Label.Text = GetStarCountString(ID);
        StarCount.Faded().FadeTo(1, 0.3f);
        Node.After(Node.Animator.Length("open_lock"), () =>
        {
            Lock.Active = false;
            if (ID <= gLastTurnOnUpdate && !Map.IsAvatarOnItsWay)
                Map.StartSelectLevelDialog(ID);
        });
    }

    public void StartUnlockAction(bool needTween)
    {
        CurrentImage.Active = true;
        if (!needTween)
        {
            UnavailableImage.Active = false;
            return;
        }

        CurrentImage.Faded().FadeTo(1, 0.5f).Then(() => UnavailableImage.Active = false);
        Node["sparks"].Particles.Play();
        SoundEvents.PlaySound("chime");
    }

    public void SetUnavailableVisual() => ShowOpen(false);

    protected override void OnStep()
    {
        if (IsNearScreen(10) != m_isActive)
            SetActiveState(!m_isActive);
    }

    protected override void OnPointerDown()
    {
        if (!IsWithinReach)
            return;

        SoundEvents.PlaySound("button_click");
        if (!IsLockActive())
            ClickOnObjectVisual(Node["pictures"]);
        else if (!m_unlocking)
            Node.Animator.Trigger("lock_click");
    }

    protected override void Tap()
    {
        SetDefaultCursor();
        if (IsLockByStars(out var neededStars) && ID <= gLastTurnOnUpdate)
            Map.StartNotEnoughtStarsDialog(neededStars);
        else if (Available)
            Map.StartSelectLevelDialog(ID);
        else
            Map.ShowInfo(ID > gLastTurnOnUpdate ? EndOfRoadText : NotReachedText);
    }

    private void InitIconImage()
    {
        var reached = ID < 2 || IsAllHandCompleteInTurn(ID) || IsAllHandCompleteInTurn(ID - 1);
        Available = reached && ID <= gLastTurnOnUpdate;
        ShowOpen(reached);
        if (ID > gLastTurnOnUpdate)
            Templates.Spawn("prefabs/map/saw_hammer", Node);

        Lock.Active = IsNeedLock(ID);
        Ribbon.Active = Available || Lock.Active;
        if (Lock.Active)
            StarCount.Label.Text = ID == GetFirstActiveLock() ? $"{StarsMissing}" : "";
        else if (Available)
            StarCount.Label.Text = GetStarCountString(ID);
    }

    private void ShowOpen(bool open) => (CurrentImage.Active, UnavailableImage.Active) = (open, !open);

    private bool IsNearScreen(float margin) => Math.Abs(Node.WorldPosition.X) < (gGameWidth + Node.Size.X) / 2 + margin;

    private void SetActiveState(bool isActive)
    {
        Node["pictures"].Active = m_isActive = isActive;
        if (isActive && NeedCharacter)
            Map.LoadCharacter(CharName, this);
    }
}
