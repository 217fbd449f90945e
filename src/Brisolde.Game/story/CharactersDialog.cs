/*
 * Plays a story conversation read from XML. Init spawns the figures beyond the screen's sides and
 * queues the turns, but nothing moves until the dialog is first fully shown, so Init has to come
 * before that or the dialog closes for want of turns. From then on ShowPhrase takes one turn from
 * the queue and attaches a speech to its speaker, while OnStep watches m_speech and moves on when
 * the phrase is over. An empty queue leads to CloseDialog, which walks both figures off and closes
 * the dialog through Leave.
 */
using System.Xml.Linq;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>One speaker's turn in a conversation.</summary>
public readonly struct CharactersDialogPhrase(XElement turn)
{
    public readonly bool m_isLeftPerson = turn.Text("person") == "left";
    public readonly XElement m_phraseNode = turn;
}

/// <summary>A conversation at the foot of the screen: two figures speak in turns, the speaker lit and the listener dimmed.</summary>
public sealed class CharactersDialog() : Dialog(DialogTypes.CHARACTERS_DIALOG)
{
    public const string Folder = "characters_dialog_phrase/";

    private const int FigureOrder = 200;
    private const float WalkTime = 1;
    private const float LightTime = 0.4f;
    private const float ListenerScale = 0.9f;
    private const float FadeCharColor = 0.6f;

    private readonly LiftedObjects m_overFadeObjInfo = new();
    private readonly Queue<CharactersDialogPhrase> m_phraseNodes = [];
    private Node? m_leftCharacter;
    private Node? m_rightCharacter;
    private CharacterPhraseController? m_speech;
    /// <summary>
    /// Holds the left figure back until the first phrase is over, whoever speaks it; cleared then,
    /// so that the entrance is tried only once.
    /// </summary>
    private bool m_needHidedLeftChar;
    private bool m_needMusic;
    private string m_playedMusicName = "";

    public override bool SlidesIn => false;

    public IReadOnlyList<OverFadeObjInfo> OverFadeObjs => m_overFadeObjInfo.Records;

    /// <summary>What the speaker on show is saying, if anyone is.</summary>
    public CharacterPhraseController? Speech => m_speech;

    private static MusicManager Music => MusicManager.Instance;

    /// <summary>Reads the conversation. One that is missing or empty closes again at once.</summary>
    public void Init(string xmlName)
    {
        var file = CommonFunctions.LoadStoryXml(Folder + xmlName);
        // On failure the queue stays empty, and OnFirstFullShown closes the dialog.
        if (file != null && CommonFunctions.myassert(file.HasElements, $"{xmlName} is empty"))
            ParseXml(file);
    }

    public void HideCharacter(Node character, float delay)
    {
        if (m_needMusic)
            Music.FadeDownMusicVolume(null, WalkTime);
        WalkOff(character, delay);
    }

    protected override void OnCreate() => NeedCloseByClickOut = false;

    /// <summary>The conversation spans the screen, and its speakers keep to its edges, with their walks on and off.</summary>
    public override void LayOut()
    {
        Node.Size = Screen.Size;
        base.LayOut();
    }

    protected override void OnFirstFullShown()
    {
        if (m_phraseNodes.Count > 0)
            ShowCharacters();
        else
            CloseDialog();
    }

    protected override void OnStep()
    {
        base.OnStep();
        UpdateNeedNextPhrase();
    }

    /// <summary>
    /// Covers a dialog destroyed before the delayed reset in Leave has run. The reset empties its
    /// list, so a second call finds nothing to put back.
    /// </summary>
    protected override void OnDestroy() => m_overFadeObjInfo.ClearOverFadeObj();

    private static float HalfWidth(Node figure) => figure.Size.X / 2;

    private static void SetCharacterColor(Node? figure, bool lit)
    {
        if (figure == null)
            return;
        // The sign of X is the way the figure faces and has to survive the resizing: a right
        // figure goes to (-1, 1) as speaker and to (-0.9, 0.9) as listener.
        figure.ScaleTo(new Vector2(Math.Sign(figure.Scale.X), 1) * (lit ? 1 : ListenerScale), LightTime);
        figure["art"].TintTo(Color.Grey(lit ? 1 : FadeCharColor), LightTime);
    }

    private void ParseXml(XElement file)
    {
        m_rightCharacter = AddCharacter(file.Text("right_person"), side: 1);
        m_leftCharacter = AddCharacter(file.Text("left_person"), side: -1);
        m_needHidedLeftChar = file.Flag("need_hided_left");
        m_needMusic = file.Flag("need_music");
        IsNeedDarkColor = file.Flag("need_fade", true);
        foreach (var turn in file.Elements())
            m_phraseNodes.Enqueue(new(turn));
        if (file.Text("over_fade_obj") == "card_lockers")
            m_overFadeObjInfo.Lift(GameBoard.Current?.GetAllCardLockersForTutor() ?? []);
    }

    private void ShowCharacters()
    {
        if (m_needMusic)
        {
            // Noted before any theme replaces it, so that Leave can bring it back. Without
            // need_music it stays empty and Leave starts nothing.
            m_playedMusicName = Music.PlayedMusicFileName;
            Music.FadeDownMusicVolume(null, WalkTime);
        }

        if (!m_needHidedLeftChar)
            WalkOn(m_leftCharacter);
        WalkOn(m_rightCharacter)?.Then(() => PlayTheme("music/dark_mage"));
        Node.After(WalkTime, ShowPhrase);
    }

    /// <summary>When a bubble has gone the next speaker takes over, after an entrance if he has been held back.</summary>
    private void UpdateNeedNextPhrase()
    {
        // The pattern also turns away null, so this returns both while a phrase is on show and
        // while nobody speaks.
        if (m_speech is not { OnShowPhrase: false })
            return;
        // Cleared before the entrance, which lasts many frames: otherwise each of them would start
        // the walk and its follow-up again.
        m_speech = null;
        if (m_needHidedLeftChar && WalkOn(m_leftCharacter) is { } entrance)
            entrance.Then(() => PlayTheme("music/mage")).Then(ShowPhrase);
        else
            ShowPhrase();
        m_needHidedLeftChar = false;
    }

    private Node? AddCharacter(string name, int side)
    {
        if (name == "")
            return null;
        var figure = Templates.Spawn(Figures.Folder + name, Node).SortIn(Layers.Dialog, FigureOrder);
        // Figures are drawn facing right, so the right one (side 1) gets a negative X and looks
        // inwards. Both start in the listener's size and tint.
        figure.Scale = new Vector2(-side, 1) * ListenerScale;
        // Starts just out of sight: a figure 440 wide has its origin 220 beyond the edge, and
        // "dark_mage" 320.
        figure.WorldPosition = new(side * (gGameWidth / 2f + HalfWidth(figure) + (name == "dark_mage" ? 100 : 0)), -gGameHeight / 2f);
        figure.Anchor = side < 0 ? Anchors.Left : Anchors.Right;
        figure["art"].Tint = Color.Grey(FadeCharColor);
        return figure;
    }

    /// <summary>
    /// A negative distance lies inside the edge: a figure 440 wide stops 220 short of it, and
    /// WalkOff takes it 240 beyond.
    /// </summary>
    private Tween? WalkOn(Node? figure) => figure == null ? null : Walk(figure, -HalfWidth(figure));

    private Tween? WalkOff(Node? figure, float delay = 0) => figure == null ? null : Walk(figure, HalfWidth(figure) + 20).Delay(delay);

    /// <summary>
    /// The side is told by comparing with m_leftCharacter, so any other node walks on the right.
    /// </summary>
    private Tween Walk(Node figure, float pastEdge) =>
        figure.MoveWorldX((figure == m_leftCharacter ? -1 : 1) * (gGameWidth / 2f + pastEdge), WalkTime).Ease(Ease.OutCubic);

    private void PlayTheme(string track)
    {
        if (m_needMusic)
            Music.PlayMusicByName(track);
    }

    private void ShowPhrase()
    {
        if (!m_phraseNodes.TryDequeue(out var turn))
        {
            CloseDialog();
            return;
        }

        bool isLeft = turn.m_isLeftPerson;
        var speaker = isLeft ? m_leftCharacter : m_rightCharacter;
        // A turn without a figure is dropped and the next one tried. The recursion ends because
        // each call takes a turn from the queue.
        if (!CommonFunctions.Found(speaker, "A turn of the conversation has no speaker"))
        {
            ShowPhrase();
            return;
        }

        SetCharacterColor(m_leftCharacter, isLeft);
        SetCharacterColor(m_rightCharacter, !isLeft);
        // Setting m_speech is what makes OnStep wait for this phrase.
        m_speech = speaker.Attach<CharacterPhraseController>();
        m_speech.Init(speaker["bubble_dummy_pos"].Position, turn.m_phraseNode, speaker.Animator, isLeft ? 1 : -1);
        m_speech.ShowBubble(0);
    }

    private void CloseDialog()
    {
        if (m_needMusic)
            Music.FadeDownMusicVolume(Music.StopMusic, WalkTime);
        IsNeedDarkColor = false;
        // Clicks are released before the figures walk off, not after.
        NeedBlockClick = false;
        Board.BlockMouseClick(false);
        GameBoard.Current?.EndConversation();
        WalkOff(m_leftCharacter);
        WalkOff(m_rightCharacter);
        // Waits as long as the walks take, so that the figures are gone before the dialog closes.
        Node.After(WalkTime, Leave);
    }

    private void Leave()
    {
        if (m_playedMusicName != "")
            Music.PlayMusicByName(m_playedMusicName);
        GameBoard.Current?.ShowBoostersButton();
        Node.After(0.6f, m_overFadeObjInfo.ClearOverFadeObj);
        Close();
    }
}
