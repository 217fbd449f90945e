using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>
/// What all pop-up windows share: they slide in from above and out again, dim and take no clicks while another lies over them,
/// and close on a click outside their rectangle.
/// </summary>
public abstract class Dialog(DialogTypes type) : Behaviour
{
    /// <summary>A sorting order above speech bubbles and the advert strip.</summary>
    protected const int OverEverything = 400;

    private const float SlideInSeconds = 0.8f;
    private const float SlideOutSeconds = 0.6f;
    private const float FadeSeconds = 0.6f;
    public const float DimmedBrightness = 0.5f;

    /// <summary>How dark the backdrop falls over the board, and over a dialog that another one covers.</summary>
    public const float BackdropAlpha = 0.7f;

    private readonly List<Tween> m_motion = [];
    private Vector2? m_ownScale;
    private float m_darkColor = 1;
    private bool m_darkened;
    private bool m_hidden;
    private bool m_wasFullShown;

    public DialogTypes Type => type;

    public bool IsModal { get; set; } = true;

    /// <summary>Set 0.3 s into a slide-out, and until the dialog is shown again.</summary>
    public bool IsOnClose { get; private set; }

    public bool IsFullShown { get; private set; }

    /// <summary>Another dialog lies over it: it is dimmed and takes no clicks.</summary>
    public bool IsDarkened => m_darkened;

    /// <summary>On its way in or in its place; not on its way out, nor stepped aside.</summary>
    public bool IsShowing => !m_hidden;

    /// <summary>The running hide ends with the dialog's removal.</summary>
    public bool NeedRemove { get; private set; }

    /// <summary>Whether it wants the backdrop that darkens the board.</summary>
    public bool IsNeedDarkColor { get; set; } = true;

    public float MaxDarkColor { get; set; } = BackdropAlpha;

    public bool NeedBlockClick { get; set; } = true;

    public bool NeedCloseByClickOut { get; set; } = true;

    /// <summary>Whether it fades in when it is opened.</summary>
    public virtual bool FadesIn => false;

    /// <summary>False for a dialog that always stands in its place at once.</summary>
    public virtual bool SlidesIn => true;

    /// <summary>Dialogs of these types do not dim this one.</summary>
    protected IReadOnlyCollection<DialogTypes>? SkipTypesToApplayDarkColor { get; set; }

    protected float ShowDelay { get; private set; }

    /// <summary>Where the dialog comes to rest.</summary>
    protected virtual Vector2 RestPosition => Vector2.Zero;

    /// <summary>How much higher than usual it starts its slide.</summary>
    protected virtual float ExtraDrop => 0;

    protected static BaseBoard Board => gGameApp.Board;

    protected static User User => gGameApp.User;

    private float AboveScreen => (Node.Size.Y + gDefaultGameHeight) / 2;

    /// <summary>
    /// Lays the dialog out for the screen's width: when it opens, and again whenever the window takes another shape. It keeps its
    /// size in every shape, unless it is laid out wider than the screen, as the store is. A dialog with parts of its own that
    /// follow the screen's width places them after calling this.
    /// </summary>
    public virtual void LayOut()
    {
        m_ownScale ??= Node.Scale;
        Node.Scale = m_ownScale.Value * Math.Min(1, gGameWidth / Math.Max(Node.Size.X, 1));
    }

    protected sealed override void OnResize() => LayOut();

    public void ShowDialog(float delay, bool needFullShow = true, bool needAlpha = false)
    {
        if (NeedRemove)
            return;

        BeginMotion(hidden: false);
        IsFullShown = !needFullShow;
        IsOnClose = false;
        ShowDelay = delay;
        Node.Alpha = needAlpha ? 0 : 1;
        Node.Position = RestPosition;
        if (needAlpha)
            m_motion.Add(Node.FadeTo(1, FadeSeconds).Delay(delay));

        if (needFullShow)
        {
            m_motion.Add(Node.MoveY(Node.Y, SlideInSeconds).Ease(Ease.OutBack).Delay(delay).Then(() => IsFullShown = true));
            Node.Y = AboveScreen + 100 + ExtraDrop;
        }

        Node.After(delay, CommonFunctions.SetDefaultCursor);
    }

    /// <summary>The usual way out: slides up and is removed.</summary>
    public virtual void Close() => HideDialog(0.1f, needRemove: true);

    /// <summary>Slides up but stays listed, to be shown again by whatever opens in its place.</summary>
    public void StepAside() => HideDialog(0.1f, needRemove: false);

    /// <summary>Slides out; or else fades out; or, with neither, is done at once.</summary>
    public void HideDialog(float delay, bool needRemove, bool needAlpha = false, bool needFullClose = true)
    {
        BeginMotion(hidden: true);
        NeedRemove |= needRemove;
        CommonFunctions.SetDefaultCursor();
        if (needFullClose)
        {
            m_motion.Add(Node.MoveY(AboveScreen + 200, SlideOutSeconds).Ease(Ease.InBack).Delay(delay).Then(Vanish));
            m_motion.Add(Node.After(0.3f, () => IsOnClose = true));
        }
        else if (needAlpha)
        {
            m_motion.Add(Node.FadeTo(0, FadeSeconds).Delay(delay).Then(RemoveDialog));
        }
        else
        {
            RemoveDialog();
        }
    }

    public void RemoveDialog()
    {
        if (NeedRemove)
            Board.RemoveDialogFromBoard(this);
    }

    public void BlockClick(bool needBlock) => Node.Clickable = !needBlock && !m_hidden;

    public void InitHeaderText(int textId)
    {
        var header = Node.Find("label_header");
        if (CommonFunctions.Found(header, "нет текстового поля label_header"))
            header.SetHeader(textId);
    }

    /// <summary>Orders those children that are canvases by their place among their siblings.</summary>
    public void SortingObjects(int startId)
    {
        foreach (var child in Node.Children.Where(child => child.IsCanvas))
            child.SortIn(Layers.Dialog, CommonFunctions.GetSortingOrderFromSibling(startId + child.SiblingIndex));
    }

    public int GetCharacterMaxOrderId()
    {
        var figure = Node.Find("character") ?? Node.Find("golem");
        return CommonFunctions.Found(figure) ? figure.Descendants().Append(figure).Max(part => Math.Max(part.SortingOrder, 0)) : 0;
    }

    public static void ApplayLowResScaleToParticle(Node parent) =>
        parent.All<Particles>().ForEach(emitter => emitter.Node.Scale *= gLowResScale);

    protected override void OnStep()
    {
        UpdateDarkColor();
        if (IsFullShown && !m_wasFullShown)
        {
            m_wasFullShown = true;
            Log.Info($"Shown {GetType().Name}");
            OnFirstFullShown();
        }

        if (Pointer.Pressed)
            CheckClickOutOffDialog();
    }

    /// <summary>Runs once, in the first frame that finds the dialog in its place.</summary>
    protected virtual void OnFirstFullShown()
    {
    }

    protected virtual void OnClickOutside() => HideDialog(0.1f, needRemove: true);

    // What hangs below the dialog's rectangle would still peep in at the top of the screen.
    private void Vanish()
    {
        Node.Alpha = 0;
        RemoveDialog();
    }

    private void BeginMotion(bool hidden)
    {
        SoundEvents.PlaySound("dialog_show_hide");
        m_motion.ForEach(tween => tween.Cancel());
        m_motion.Clear();
        m_hidden = hidden;
        BlockClick(m_darkened);
    }

    private bool IsDialogShouldBeDarken() => gGameApp.GetDialogsCount(SkipTypesToApplayDarkColor) != 1 && !gGameApp.IsUpperDialog(this);

    private void UpdateDarkColor()
    {
        if (m_darkened != IsDialogShouldBeDarken())
        {
            m_darkened = !m_darkened;
            BlockClick(m_darkened);
        }

        m_darkColor = Math.Clamp(m_darkColor + (m_darkened ? -Time.Delta : Time.Delta), DimmedBrightness, 1);
        CommonFunctions.ApplayColorToAllElements(Node, m_darkColor);
    }

    private void CheckClickOutOffDialog()
    {
        var isBusy = m_hidden || m_darkened || !IsFullShown || Board.SceneLoading;
        var isCrowded = Type == DialogTypes.SELECT_LEVEL_DIALOG && gGameApp.GetDialogsCount() > 1;

        // Buttons may hang over the edge, and the advert strip lies beside the dialog that it belongs to.
        var isInside = Node.Contains(Pointer.Position) || Pointer.Selected?.IsWithin(Board.DialogLayer) == true;
        if (NeedCloseByClickOut && !isBusy && !isCrowded && !isInside)
            OnClickOutside();
    }
}
