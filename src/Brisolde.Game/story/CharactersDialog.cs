using System.Xml.Linq;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>A conversation at the foot of the screen: two figures speak in turns, the speaker lit and the listener dimmed.</summary>
public sealed class CharactersDialog() : Dialog(DialogTypes.CHARACTERS_DIALOG)
{
    public const string Folder = "characters_dialog_phrase/";

    private const int FigureOrder = 200;
    private const float WalkTime = 1;
    private const float LightTime = 0.4f;
    private const float ListenerScale = 0.9f;
    private const float ListenerBrightness = 0.6f;

    private readonly LiftedObjects m_lifted = new();
    private readonly Queue<XElement> m_turns = [];
    private Node? m_leftCharacter;
    private Node? m_rightCharacter;
    private CharacterPhraseController? m_speech;
    private bool m_needHidedLeftChar;
    private bool m_needMusic;
    private string m_playedMusicName = "";

    public override bool SlidesIn => false;

    public IReadOnlyList<OverFadeObjInfo> OverFadeObjs => m_lifted.Records;

    private static MusicManager Music => MusicManager.Instance;

    /// <summary>Reads the conversation. One that is missing or empty closes again at once.</summary>
    public void Init(string xmlName)
    {
        var file = CommonFunctions.LoadStoryXml(Folder + xmlName);
        if (file == null || !CommonFunctions.myassert(file.HasElements, $"{xmlName} is empty"))
            return;
        m_rightCharacter = AddCharacter(file.Text("right_person"), side: 1);
        m_leftCharacter = AddCharacter(file.Text("left_person"), side: -1);
        m_needHidedLeftChar = file.Flag("need_hided_left");
        m_needMusic = file.Flag("need_music");
        IsNeedDarkColor = file.Flag("need_fade", true);
        foreach (var turn in file.Elements())
            m_turns.Enqueue(turn);
        if (file.Text("over_fade_obj") == "card_lockers")
            m_lifted.Lift(GameBoard.Current?.GetAllCardLockersForTutor() ?? []);
    }

    public void HideCharacter(Node character, float delay)
    {
        if (m_needMusic)
            Music.FadeDownMusicVolume(null, WalkTime);
        WalkOff(character, delay);
    }

    protected override void OnCreate() => NeedCloseByClickOut = false;

    protected override void OnFirstFullShown()
    {
        if (m_turns.Count == 0)
        {
            CloseDialog();
            return;
        }

        if (m_needMusic)
        {
            m_playedMusicName = Music.PlayedMusicFileName;
            Music.FadeDownMusicVolume(null, WalkTime);
        }

        if (!m_needHidedLeftChar)
            WalkOn(m_leftCharacter);
        WalkOn(m_rightCharacter)?.Then(() => PlayTheme("music/dark_mage"));
        Node.After(WalkTime, ShowPhrase);
    }

    protected override void OnStep()
    {
        base.OnStep();
        if (m_speech is not { OnShowPhrase: false })
            return;
        m_speech = null;
        if (m_needHidedLeftChar && WalkOn(m_leftCharacter) is { } entrance)
            entrance.Then(() => PlayTheme("music/mage")).Then(ShowPhrase);
        else
            ShowPhrase();
        m_needHidedLeftChar = false;
    }

    protected override void OnDestroy() => m_lifted.PutBack();

    private static float HalfWidth(Node figure) => figure.Size.X * gNoneWideScaleCoeff / 2;

    private static void SetLit(Node? figure, bool lit)
    {
        if (figure == null)
            return;
        figure.ScaleTo(new Vector2(Math.Sign(figure.Scale.X), 1) * (lit ? 1 : ListenerScale), LightTime);
        figure["art"].TintTo(Color.Grey(lit ? 1 : ListenerBrightness), LightTime);
    }

    private Node? AddCharacter(string name, int side)
    {
        if (name == "")
            return null;
        var figure = Templates.Spawn(Figures.Folder + name, Node).SortIn(Layers.Dialog, FigureOrder);
        figure.Scale = new Vector2(-side, 1) * ListenerScale;
        figure.WorldPosition = new(side * (gGameWidth / 2f + HalfWidth(figure) + (name == "dark_mage" ? 100 : 0)), -gGameHeight / 2f);
        figure["art"].Tint = Color.Grey(ListenerBrightness);
        return figure;
    }

    private Tween? WalkOn(Node? figure) => figure == null ? null : Walk(figure, -HalfWidth(figure));

    private Tween? WalkOff(Node? figure, float delay = 0) => figure == null ? null : Walk(figure, HalfWidth(figure) + 20).Delay(delay);

    private Tween Walk(Node figure, float pastEdge) =>
        figure.MoveWorldX((figure == m_leftCharacter ? -1 : 1) * (gGameWidth / 2f + pastEdge), WalkTime).Ease(Ease.OutCubic);

    private void PlayTheme(string track)
    {
        if (m_needMusic)
            Music.PlayMusicByName(track);
    }

    private void ShowPhrase()
    {
        if (!m_turns.TryDequeue(out var turn))
        {
            CloseDialog();
            return;
        }

        bool isLeft = turn.Text("person") == "left";
        var speaker = isLeft ? m_leftCharacter : m_rightCharacter;
        if (!CommonFunctions.Found(speaker, "A turn of the conversation has no speaker"))
        {
            ShowPhrase();
            return;
        }

        SetLit(m_leftCharacter, isLeft);
        SetLit(m_rightCharacter, !isLeft);
        m_speech = speaker.Attach<CharacterPhraseController>();
        m_speech.Init(speaker["bubble_dummy_pos"].Position, turn, speaker.Animator, isLeft ? 1 : -1);
        m_speech.ShowBubble(0);
    }

    private void CloseDialog()
    {
        if (m_needMusic)
            Music.FadeDownMusicVolume(Music.StopMusic, WalkTime);
        (IsNeedDarkColor, NeedBlockClick) = (false, false);
        Board.BlockMouseClick(false);
        GameBoard.Current?.EndConversation();
        WalkOff(m_leftCharacter);
        WalkOff(m_rightCharacter);
        Node.After(WalkTime, Leave);
    }

    private void Leave()
    {
        if (m_playedMusicName != "")
            Music.PlayMusicByName(m_playedMusicName);
        GameBoard.Current?.ShowBoostersButton();
        Node.After(0.6f, m_lifted.PutBack);
        Close();
    }
}
