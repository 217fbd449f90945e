using System.Xml.Linq;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>One step of a tutorial.</summary>
public sealed class PhraseInfo(XElement step)
{
    public readonly string m_text = step.Attribute("text") == null ? "" : gGameApp.GetGameText(step.Int("text"));
    public readonly string m_specialMarker = step.Text("special_marker");
    public readonly string m_blinkObj = step.Text("blink_object");
    public readonly bool m_skipByClick = step.Flag("skip_by_click", true);
    public readonly bool m_needFade = step.Flag("need_fade");
}

/// <summary>Teaches one button: the screen darkens around it, and a click on it uses it for free.</summary>
public sealed class TutorialDialog() : Dialog(DialogTypes.TUTORIAL_DIALOG)
{
    public const string Folder = "tutorial/";

    private const float TextFadeTime = 0.3f;
    private const float PointerFadeTime = 0.2f;
    private const float ShadeTime = 0.5f;
    private const float ShadeAlpha = 0.7f;

    // The shade lies under everything else in the dialog layer, and the panel above whatever is lifted.
    private const int ShadeOrder = -5;
    private const int PanelOrder = 220;

    // On the table the panel rests as high as it can while it hides the least of the cards, the open ones above all, and none
    // of the stars or of the bottom bar: down to the bar's edge where the table's lowest row needs it.
    private const float HighestY = 380;
    private const float LowestY = -300;
    private const float SearchStep = 10;

    /// <summary>A card that cannot be played yet matters less under the panel than one that can.</summary>
    private const float CoveredCardWeight = 0.25f;

    private readonly Queue<PhraseInfo> m_phrases = [];
    private readonly LiftedObjects m_blinkObjInfo = new();
    private readonly BlinkingObjects m_needBlinkObj = new();
    private Node? m_tutorFadeObj;
    private Node? m_pointer;
    private bool m_onChangePhrase;

    /// <summary>The button that the current step waits for, if it waits for one.</summary>
    public Node? AwaitedButton => m_phrases.TryPeek(out var step) && !step.m_skipByClick ? ButtonOf(step) : null;

    protected override Vector2 RestPosition => new(0, GameBoard.Current is { } board ? Place(board) : HighestY);

    private PhraseInfo Step => m_phrases.Peek();

    /// <summary>Reads the steps. A tutorial that is missing or empty closes again at once.</summary>
    public void Init(string xmlName)
    {
        Node.SortIn(Layers.Dialog, PanelOrder);
        ParseXml(xmlName);
        if (!CommonFunctions.myassert(m_phrases.Count > 0, $"The tutorial {xmlName} has no steps"))
        {
            Finish();
            return;
        }

        UpdateTutorFade();
        BuildTextObj();
    }

    public string GetPhraseWithMaxLength() => m_phrases.MaxBy(step => step.m_text.Length)?.m_text ?? "";

    protected override void OnCreate() => NeedCloseByClickOut = IsNeedDarkColor = false;

    protected override void OnStep()
    {
        base.OnStep();
        if (Pointer.Pressed && !m_onChangePhrase && (Step.m_skipByClick || UnicalActionOnClick()))
            StartNextPhrase();
        m_needBlinkObj.UpdateBlinkObj();
    }

    protected override void OnDestroy()
    {
        ClearBlinkObj();
        HideTutorFade();
    }

    private static float Covered(Rect panel, Rect part) => panel.Intersect(part) is { IsEmpty: false } shared ? shared.Size.X * shared.Size.Y : 0;

    /// <summary>
    /// Where the panel rests; where it would still hide open cards at its full size, as between a low table's last row and the bar,
    /// it is made a little smaller, which its words are large enough to bear.
    /// </summary>
    private float Place(GameBoard board)
    {
        const float Smaller = 0.85f;
        Node.Scale = Vector2.One;
        var (y, hidden) = LeastCoveringY(board);
        if (hidden <= 0)
            return y;
        Node.Scale = new Vector2(Smaller);
        var (smallerY, smallerHidden) = LeastCoveringY(board);
        if (smallerHidden < hidden)
            return smallerY;
        Node.Scale = Vector2.One;
        return y;
    }

    private (float Y, float Hidden) LeastCoveringY(GameBoard board)
    {
        var size = Node.WorldBounds.Size;
        var cards = board.AllCards.Select(card => (Bounds: card.Node.WorldBounds, Weight: card.Opened ? 1 : CoveredCardWeight)).ToList();
        var (stars, bar) = (board.StarBarBounds, board.BottomBarBounds);
        var (best, least) = (HighestY, float.MaxValue);
        for (float y = HighestY; y >= LowestY; y -= SearchStep)
        {
            var panel = Rect.Around(Node.Parent!.ToWorld(new(0, y)), size);
            float hidden = cards.Sum(card => Covered(panel, card.Bounds) * card.Weight)
                + (panel.Overlaps(stars) || panel.Overlaps(bar) ? float.MaxValue / 2 : 0);
            if (hidden < least)
                (best, least) = (y, hidden);
        }

        return (best, least);
    }

    private static ItemButton? ItemButtonOf(Func<string, bool> isNamed) =>
        Items.All.FirstOrDefault(isNamed) is { } item ? GameBoard.Current?.GetAbButton(item) : null;

    private static Node? ButtonOf(PhraseInfo step) => step.m_blinkObj == "task_button"
        ? (Board as MapBoard)?.GetTaskIcon()
        : ItemButtonOf(item => step.m_blinkObj == item + "_button")?.Node;

    private void ParseXml(string xmlName)
    {
        foreach (var step in CommonFunctions.GetPhraseNode(xmlName, Folder)?.Elements() ?? [])
            m_phrases.Enqueue(new(step));
    }

    private bool UnicalActionOnClick()
    {
        if (Step.m_specialMarker == "click_on_task")
            return Board is MapBoard map && map.CheckClickOnTaskButton(true);
        if (ItemButtonOf(item => Step.m_specialMarker == $"click_on_{item}_ab") is not { } button
            || GameBoard.Current is not { } board || !board.CheckClickOnAbButton(button.Item))
            return false;
        return board.TutorialClickOnAb(button.Item);
    }

    private void StartNextPhrase()
    {
        // The cards booster parks its cards by the stars, which the panel would hide.
        if (m_phrases.Dequeue().m_blinkObj == "cards_button")
            Node.MoveY(Math.Min(Node.Y, 0), ShadeTime).Ease(Ease.InOutCubic);
        HidePointer();
        if (m_phrases.Count == 0)
        {
            Finish();
            return;
        }

        UpdateTutorFade();
        if (Step.m_text == "")
        {
            InitBlinkObj();
            return;
        }

        m_onChangePhrase = true;
        var label = Node["info_label"];
        label.FadeTo(0, TextFadeTime).Then(() =>
        {
            BuildTextObj();
            label.FadeTo(1, TextFadeTime).Then(() => m_onChangePhrase = false);
        });
    }

    private void BuildTextObj()
    {
        Node["info_label"].SetText(Step.m_text);
        Node["continue_label"].SetText(InfoDialog.ContinueText).Active = Step.m_skipByClick;
        Node["character"].Animator.Trigger(Step.m_skipByClick ? "star_1" : "star_1_with_hand");
        InitBlinkObj();
    }

    private void InitBlinkObj()
    {
        if (ButtonOf(Step) is not { } button)
            return;
        button.Maybe<ItemButton>()?.SetAbButtonActive(true);
        m_needBlinkObj.Objects.Add(button);
        if (Step.m_needFade)
            m_blinkObjInfo.Lift(button);
        m_pointer = Templates.Spawn("prefabs/effects/tutorial_pointer", button).Rotated(button.WorldPosition.Y > 0 ? 180 : 0);
        m_pointer.Faded().FadeTo(1, PointerFadeTime);
    }

    private void HidePointer()
    {
        if (m_pointer is { IsDestroyed: false } pointer)
            pointer.FadeTo(0, PointerFadeTime).Then(() => pointer.Destroy());
        m_pointer = null;
    }

    private void UpdateTutorFade()
    {
        if (!Step.m_needFade)
            HideTutorFade();
        else if (m_tutorFadeObj == null)
            CreateTutorFade();
    }

    private void CreateTutorFade()
    {
        m_tutorFadeObj = Make.Wash("tutor_fade", Colors.Shade, gGameWidth, gGameHeight).With(new Backdrop(stretches: true)).Faded();
        m_tutorFadeObj.SortIn(Layers.Dialog, ShadeOrder).SetParent(Board.Node);
        m_tutorFadeObj.FadeTo(ShadeAlpha, ShadeTime);
    }

    private void HideTutorFade()
    {
        if (m_tutorFadeObj is { } shade)
            shade.FadeTo(0, ShadeTime).Then(() => shade.Destroy());
        m_tutorFadeObj = null;
    }

    private void Finish()
    {
        m_onChangePhrase = true;
        ClearBlinkObj();
        HideTutorFade();
        Close();
    }

    private void ClearBlinkObj()
    {
        m_needBlinkObj.Objects.Clear();
        m_blinkObjInfo.ClearOverFadeObj();
        HidePointer();
    }
}
