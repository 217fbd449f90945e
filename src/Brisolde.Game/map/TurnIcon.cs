/*
 * Runs one turn's icon on the map: its look, its star lock and its answer to a click. Init reads
 * the turn's number from the node's name and derives the look from the player's progress, so it
 * must run before anything that relies on ID. A press gives only sound and movement; Tap, reached
 * through MapObject's click check, picks the dialog or message. Each step also switches the
 * pictures on or off as the icon nears or leaves the screen.
 */
using static Brisolde.Game.CommonFunctions;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>One turn on the road: open or closed, with its stars and perhaps a star lock.</summary>
public sealed class TurnIcon : MapObject
{
    public const int EndOfRoadText = 18;

    private const int NotReachedText = 20;

    private bool m_isActive = true;
    /// <summary>
    /// Set once and not cleared, so the lock breaks a single time and no longer rattles under a
    /// press while it opens.
    /// </summary>
    private bool m_unlocking;

    public int ID { get; private set; }

    public bool Available { get; private set; }

    /// <summary>The companion who waits in this icon's place, or "".</summary>
    public string CharName { get; private set; } = "";

    /// <summary>That companion's figure, once it has been on the screen.</summary>
    public Node? CharObject { get; set; }

    public bool NeedCharacter => CharName != "";

    private Node CurrentImageObj => Node["pictures/currentImage"];

    private Node UnavailableImageObj => Node["pictures/unavailableImage"];

    private Node RibbonImageObj => Node["pictures/ribbon"];

    private Label StarCountLabel => RibbonImageObj["star_count_label"].Label;

    private Node LockImageObj => Node["pictures/lock_root"];

    /// <summary>
    /// Looks up gLocksSettings by ID, so callers first make sure that the lock is active.
    /// </summary>
    private int StarsMissing => gLocksSettings[ID] - gGameApp.User.GetStarsCount();

    public void Init()
    {
        InitTurnId();
        InitIconImage();
    }

    public void SetNeedCharacter(string charName) => CharName = charName;

    public void ForgetCharacter()
    {
        CharName = "";
        CharObject = null;
    }

    public bool IsLockActive() => LockImageObj.Active;

    public bool IsLockByStars(out int neededStars)
    {
        // Only the lock on the last available turn counts. A lock of 40 with 33 stars gives 7 and
        // true; with 45 stars it gives -5 and false, so the number is meaningful only with true.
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
        StarCountLabel.Text = GetStarCountString(ID);
        StarCountLabel.Node.Faded().FadeTo(1, 0.3f);
        // The lock stays active until the animation's length has passed, so IsLockActive still
        // answers true meanwhile.
        Node.After(Node.Animator.Length("open_lock"), () =>
        {
            LockImageObj.Active = false;
            if (ID <= gLastTurnOnUpdate && !Map.IsAvatarOnItsWay)
                Map.StartSelectLevelDialog(ID);
        });
    }

    public void StartUnlockAction(bool needTween)
    {
        CurrentImageObj.Active = true;
        if (!needTween)
        {
            UnavailableImageObj.Active = false;
            return;
        }

        CurrentImageObj.Faded().FadeTo(1, 0.5f).Then(() => UnavailableImageObj.Active = false);
        Node["sparks"].Particles.Play();
        SoundEvents.PlaySound("chime");
    }

    public void SetUnavailableVisual() => ShowOpen(false);

    protected override void OnStep() => UpdateActiveState();

    protected override void OnPointerDown()
    {
        if (!IsWithinReach)
            return;

        SoundEvents.PlaySound("button_click");
        if (!IsLockActive())
            StartClickVisual();
        else if (!m_unlocking)
            Node.Animator.Trigger("lock_click");
    }

    protected override void Tap()
    {
        SetDefaultCursor();
        // The star lock is asked about first, because a turn can be available by progress and
        // still be locked.
        if (IsLockByStars(out var neededStars) && ID <= gLastTurnOnUpdate)
            Map.StartNotEnoughtStarsDialog(neededStars);
        else if (Available)
            Map.StartSelectLevelDialog(ID);
        else
            Map.ShowInfo(ID > gLastTurnOnUpdate ? EndOfRoadText : NotReachedText);
    }

    private void InitTurnId()
    {
        // A name such as "turn_12" gives 12; the number must follow the only underscore.
        var parts = Node.Name.Split('_');
        ID = myassert(parts.Length == 2) ? Numbers.Int(parts[1], -1) : -1;
    }

    private void InitIconImage()
    {
        // Progress alone decides the picture, while Available also needs the turn to exist. If the
        // last turn is 30 and it is complete, 31 looks open but is unavailable and carries the
        // hammer.
        var reached = ID < 2 || IsAllHandCompleteInTurn(ID) || IsAllHandCompleteInTurn(ID - 1);
        Available = reached && ID <= gLastTurnOnUpdate;
        ShowOpen(reached);
        if (ID > gLastTurnOnUpdate)
            Templates.Spawn("prefabs/map/saw_hammer", Node);

        LockImageObj.Active = IsNeedLock(ID);
        RibbonImageObj.Active = Available || LockImageObj.Active;
        // Only the first active lock shows how many stars are missing; the others stay blank.
        if (LockImageObj.Active)
            StarCountLabel.Text = ID == GetFirstActiveLock() ? $"{StarsMissing}" : "";
        else if (Available)
            StarCountLabel.Text = GetStarCountString(ID);
    }

    private void ShowOpen(bool open)
    {
        CurrentImageObj.Active = open;
        UnavailableImageObj.Active = !open;
    }

    private void StartClickVisual()
    {
        var picture = CurrentImageObj.Active ? CurrentImageObj : UnavailableImageObj;
        picture.ScaleTo(0.9f, 0.1f).Then(() => picture.ScaleTo(1, 0.1f));
    }

    private void UpdateActiveState()
    {
        if (IsNearScreen(10) != m_isActive)
            SetActiveState(!m_isActive);
    }

    /// <summary>
    /// Half the screen plus half the icon: with widths of 1000 and 100 and a margin of 10 the limit
    /// is 560, so an icon counts as near until it is wholly past the edge.
    /// </summary>
    private bool IsNearScreen(float margin) => Math.Abs(Node.WorldPosition.X) < (gGameWidth + Node.Size.X) / 2 + margin;

    private void SetActiveState(bool isActive)
    {
        // Only the pictures are switched, not the icon's own node. The companion's figure is
        // requested when they come back on, and only while none is held.
        Node["pictures"].Active = m_isActive = isActive;
        if (isActive && NeedCharacter && CharObject == null)
            Map.LoadCharacter(CharName, this);
    }
}
