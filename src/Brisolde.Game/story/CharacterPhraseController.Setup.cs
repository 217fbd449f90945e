using System.Xml.Linq;

namespace Brisolde.Game;

// Reading the phrases and building the bubble, both of which depend on the screen that the speaker stands on.
public sealed partial class CharacterPhraseController
{
    public const string PhrasesFolder = "phrases/";

    private const int TaskLostText = 164;
    private const int UsualTextSize = 24;

    private static readonly Vector2 TaskBubbleShift = new(-36, 158);
    private const float ShopBubbleAlpha = 0.8f;

    private static readonly Vector2 MirroredBubbleShift = new(44, -19);

    public bool FromWinDlg { private get; set; }

    public bool FromTaskDlg { private get; set; }

    public bool FromStartDlg { private get; set; }

    public bool FromMap { private get; set; }

    public bool FromRate { private get; set; }

    public bool FromDailyGift { private get; set; }

    public bool FromNotEnoughtItem { private get; set; }

    public bool PiggyBank { private get; set; }

    public Vector2 BubbleSize => m_bubbleObj.Node.Size;

    private string BubbleSuffix => this switch
    {
        { FromWinDlg: true } => "_win_dlg",
        { FromDailyGift: true } => "_daily",
        { FromMap: true } => "_map",
        { FromRate: true } => "_rate",
        { FromStartDlg: true } or { FromTaskDlg: true } => "_level_start",
        _ => "",
    };

    /// <summary>The usual way to speak: plays a phrase file at once, in a bubble at the figure's "bubble_dummy_pos".</summary>
    public CharacterPhraseController Say(string xmlName, string folderPath = PhrasesFolder)
    {
        Init(Node["bubble_dummy_pos"].Position, CommonFunctions.GetPhraseNode(xmlName, folderPath), null, Math.Sign(Node.Scale.X));
        ShowBubble(0);
        return this;
    }

    /// <summary>Reads the phrases and builds the bubble, still hidden. Set the caller's flags first.</summary>
    /// <param name="pos">The middle of the bubble in the figure's space.</param>
    /// <param name="xScale">-1 for a mirrored figure.</param>
    public void Init(Vector2 pos, XElement? phraseNode, Animator? characterAnim, int xScale = 1, int textSize = UsualTextSize)
    {
        m_characterAnimator = characterAnim;
        m_mouth = Node.All<Animator>().Find(animator => animator.Has("talk"));
        ParsePhraseXml(phraseNode);
        BuildBack(pos);
        InitTextLabel(textSize, xScale);
    }

    private static string Filled(string text, int? number) => Formats.Fill(text, number);

    private bool ParsePhraseXml(XElement? phraseNode)
    {
        if (phraseNode is not { HasElements: true })
            return CommonFunctions.myassert(false, "A speaker has no phrases");
        m_phrases = [.. phraseNode.Elements().Select(phrase => new CharacterPharseInfo(phrase, ParsePhraseText(phrase.Text("text"))))];
        m_currentPhraseId = Math.Min(m_currentPhraseId, m_phrases.Count - 1);
        SetLifeTime(FirstPhraseLife);
        InitNeedFade();
        return true;
    }

    private string ParsePhraseText(string textIds)
    {
        string[] ids = textIds.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (ids.Length == 0)
            return "";
        string text = Globals.gGameApp.GetGameText(Numbers.Int(ids[ids.Length > 1 ? Globals.gRand.Next(ids.Length) : 0]));
        if (FromTaskDlg && Globals.gActiveTask is { } task)
            text = task.m_lose ? Globals.gGameApp.GetGameText(TaskLostText) : Filled(text, task.m_needCount);
        else if (FromDailyGift && PiggyBank)
            text = Filled(text, Globals.gPiggyBankCurrentInfo?.m_coinsCountMin);
        return text;
    }

    private void BuildBack(Vector2 pos)
    {
        var bubble = Templates.Spawn(Figures.Folder + "bubble" + BubbleSuffix, Node).At(pos);
        m_bubbleObj = bubble.Get<SpeechBubble>();
        if (FromTaskDlg)
        {
            bubble.Scaled(1.1f).At(pos + TaskBubbleShift);
            m_bubbleObj.TextNode.Label.MaxSize = 40;

            // East Asian characters fill the whole height of a line, so theirs would touch.
            m_bubbleObj.TextNode.Label.LineSpacing = Globals.IsEastAsianLanguage ? 1 : 0.8f;
        }

        // Over the shop's paper the bubble lets a little of it through; its words stay solid.
        if (FromNotEnoughtItem)
        {
            bubble.Scaled(-1, 1).At(pos + MirroredBubbleShift);
            foreach (var part in bubble["bubble_root"].Children.Where(part => part.Maybe<Label>() == null))
                part.Alpha = ShopBubbleAlpha;
        }
        if (FromMap)
            PlaceOnMap(bubble, pos);

        PointAtMouth();
        m_bubbleHome = bubble.Position;
    }

    /// <summary>
    /// On the map a bubble stands beside the figure's head, on the side that keeps it on the screen and clear of the buttons, and
    /// lower down if neither side does.
    /// </summary>
    private void PlaceOnMap(Node bubble, Vector2 pos)
    {
        const float DropStep = 20, LowestDrop = 240;
        var buttons = MapBoard.Current?.HudLayer.Children.Where(button => button.IsVisible).Select(button => button.WorldBounds).ToList();
        bool Fits() => bubble.WorldBounds is var bounds && Screen.Bounds.Contains(bounds.Min) && Screen.Bounds.Contains(bounds.Max)
            && buttons?.Any(bounds.Overlaps) != true;

        for (float drop = 0; drop <= LowestDrop; drop += DropStep)
        {
            if (Fits())
                return;
            bubble.Scaled(-1, 1).At(-pos.X, pos.Y - drop);
            if (Fits())
            {
                m_bubbleObj.MirrorText();
                return;
            }
            bubble.Scaled(-1, 1).At(pos.X, pos.Y - drop - DropStep);
        }

        // Where nothing fits, the bubble keeps to the screen as it always has.
        bubble.At(pos);
        if (bubble.WorldBounds.Max.X > Screen.Bounds.Max.X)
        {
            bubble.Scaled(-1, 1).At(-pos.X, pos.Y);
            m_bubbleObj.MirrorText();
        }
    }

    private void PointAtMouth() => m_bubbleObj.SpeakFor(Node.FindDeep("mouth") ?? Node);

    private void InitTextLabel(int fontSize, int xScale)
    {
        m_bubbleObj.TextNode.Label.FontSize = fontSize;
        bool isMirrored = FromNotEnoughtItem ? m_bubbleObj.Node.WorldScale.X < 0 : xScale < 0;
        if (isMirrored)
            m_bubbleObj.MirrorText();
    }
}
