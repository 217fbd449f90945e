/*
 * Plays a hand's result as a chain of steps run from the frame loop. Init must come first, since
 * it stores the stars and the heart that later steps read. Once the mage has slid in he makes the
 * first step due; OnStep starts the earliest due step, and Start puts the next one in m_due after
 * the length that the step returns. A press makes the later steps due at once. The buttons,
 * enabled last, lead to the map, a restart or an advert.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The result of a hand, told step by step: the mage, the stars, his words, the heart and crown, the buttons.</summary>
public sealed class WinDialog() : Dialog(DialogTypes.WIN_DIALOG)
{
    private const int ToMapText = 16, GolemHeaderText = 899, PlayAgainText = 1101;
    private const int ReplayTurn = 2, ReplayHand = 4;
    private const float StarStagger = 0.3f, StarsAdmired = 2.5f, MageEntrance = 100;

    /// <summary>The stars that light up for each result; the row always looks even.</summary>
    private static readonly string[][] StarsShown = [[], ["star_2"], ["star_1", "star_3"], ["star_1", "star_2", "star_3"]];

    /// <summary>
    /// Steps waiting to start. It is sorted so that Min follows the order of the enum even when a
    /// press adds several at once.
    /// </summary>
    private readonly SortedSet<Step> m_due = [];
    /// <summary>
    /// Steps already begun. A step can fall due twice, by a press and by its timer, and this lets
    /// it play once.
    /// </summary>
    private readonly HashSet<Step> m_started = [];
    private int m_starsCount;
    private bool m_needHeart;
    private bool m_wasAccelerated;
    private bool m_needForceShowAds;
    private PiggyPanel? m_piggyObj;

    /// <summary>
    /// The order of the values is the order of play: both Min and step + 1 rely on it, and Buttons
    /// must stay last.
    /// </summary>
    private enum Step { Stars, Phrase, Heart, Buttons }

    /// <summary>The forced advert stands between the player and a restart, not the map.</summary>
    public bool WasRestartLevel { get; private set; }

    private Node Mage => Node["mage"];

    private Node[] Buttons => [Node["to_map_button"], Node["restart_button"]];

    public void Init(int starsCount, bool needHeart)
    {
        // A golem result counts as zero stars, so the sound, confetti, glow and star row all
        // follow the path of a lost hand. InitStars reads this and m_needHeart, so both are set
        // before it.
        m_starsCount = gGolemBossStarted ? 0 : starsCount;
        m_needHeart = needHeart;
        Node["to_map_button"].Bind(GoToMap, ToMapText);
        Node["restart_button"].Bind(PlayAgain, PlayAgainText);
        DisableButtons();
        InitStars();
        InitPiggy();
        m_needForceShowAds = CommonFunctions.IsNeedShowForceAds();
    }

    /// <summary>Takes a heart and deals the hand again.</summary>
    public void RestartLevel()
    {
        // While unlimited hearts run, a restart costs nothing.
        if (gUnlimitedHeartsTime <= 0)
            User.DecHeartsCount();

        var board = GameBoard.Current;
        if (CommonFunctions.Found(board))
            board.RestartGameBoard();

        DisableButtons();
        Close();
        m_piggyObj?.HidePiggy();
    }

    protected override void OnCreate() => NeedCloseByClickOut = false;

    protected override void OnStart() => ShowCharacter();

    protected override void OnFirstFullShown()
    {
        SoundEvents.PlaySound(m_starsCount > 0 ? "fanfare" : "level_lost");
        Node["confetti"].Active = m_starsCount > 0;
        m_piggyObj?.ShowPiggyObj();
    }

    protected override void OnStep()
    {
        base.OnStep();
        if (!IsFullShown)
            return;

        // One step starts per frame. Steps that fell due before the dialog was fully shown wait in
        // the set until then.
        if (m_due.Count > 0)
            Start(m_due.Min);

        UpdateAccelerateDialog();
    }

    /// <summary>A beginner is sent on to the map: replaying comes with the second turn.</summary>
    private static bool CheckIfCanRestartLevel() => User.HasWon(ReplayTurn, ReplayHand);

    private void UpdateAccelerateDialog()
    {
        if (Pointer.Pressed && !m_wasAccelerated)
        {
            m_wasAccelerated = true;
            // Stars is left out because the mage's arrival brings it. Pressed during the stars'
            // wait, Phrase, Heart and Buttons start on the next three frames; the timers still
            // fire later, but m_started drops their repeats.
            m_due.UnionWith([Step.Phrase, Step.Heart, Step.Buttons]);
        }
    }

    /// <summary>A golem's result has a locked chest under a ribbon in place of the stars and the heart.</summary>
    private void InitStars()
    {
        Node["ribbon"].Active = Node["chest"].Active = gGolemBossStarted;
        Node["back"].Active = Node["heart_back"].Active = !gGolemBossStarted;
        Node["particle_glow"].Active = m_starsCount > 0;
        Node["ribbon/label_header"].SetHeader(GolemHeaderText);
        SetMood();
    }

    private void InitPiggy()
    {
        if (gPiggyBankCurrentInfo is { } bank && gCollectedStarsForPiggyBank > 0)
        {
            m_piggyObj = Templates.Spawn("prefabs/interface/piggy_bank_win", Node).Get<PiggyPanel>();
            m_piggyObj.Init(bank);
        }
    }

    private void ShowCharacter()
    {
        CommonFunctions.ShowMeshCharacter(Mage, 0.5f);
        // The target is read before the next statement shifts the mage, so he slides back to his
        // resting place from MageEntrance to the right.
        Mage.MoveX(Mage.X, 0.5f).Delay(0.5f).Then(() => m_due.Add(Step.Stars));
        Mage.X += MageEntrance;
    }

    private void SetMood()
    {
        if (m_starsCount == 0)
            Mage.Animator.Trigger("show_0_stars");

        if (!gGolemBossStarted)
        {
            // With all three stars the crown takes the heart's moment, so he keeps the plain pose
            // even if a heart is needed.
            bool pointsAtHeart = m_needHeart && m_starsCount < StarGoals.MostStars;
            Mage.Animator.Trigger(pointsAtHeart ? $"star_{m_starsCount}_with_hand" : $"star_{m_starsCount}");
        }
    }

    private void Start(Step step)
    {
        m_due.Remove(step);
        if (m_started.Add(step))
        {
            float length = step switch
            {
                Step.Stars => ShowStars(),
                Step.Phrase => ShowPhrase(),
                Step.Heart => ShowHeart(),
                _ => ShowButtons(),
            };
            // Buttons has no successor, so the chain ends there.
            if (step != Step.Buttons)
                Node.After(length, () => m_due.Add(step + 1));
        }
    }

    // Each step answers how long the next one waits for it.
    private float ShowStars()
    {
        foreach (var (index, star) in StarsShown[m_starsCount].Index())
            Node.After(index * StarStagger, () => Node[star].Animator.Trigger("show"));

        // Counts from the first star to the last, then leaves time to admire them: three stars
        // give 2 * 0.3 + 2.5 = 3.1 seconds. Without stars the phrase follows with no wait.
        return m_starsCount > 0 ? (m_starsCount - 1) * StarStagger + StarsAdmired : 0;
    }

    private float ShowPhrase()
    {
        Mage.Attach(new CharacterPhraseController { FromWinDlg = true }).Say(GetPhraseXml());
        return 1;
    }

    private float ShowHeart()
    {
        var (heart, crown) = (Node["heart_back/heart_back_root/heart"].Animator, Node["heart_crown"].Animator);
        float length = 0;
        if (m_needHeart)
        {
            heart.Trigger("show");
            // The crown, if earned, begins 0.3 seconds before the heart's clip ends; without a
            // heart it begins at once.
            length = heart.Length("heart_show") - 0.3f;
        }

        if (m_starsCount == StarGoals.MostStars)
        {
            Node.After(length, () => crown.Trigger("show"));
            length += crown.Length("crown_show");
        }

        return length;
    }

    private float ShowButtons()
    {
        foreach (var button in Buttons)
        {
            button.Animator.Trigger("show");
            button.After(0.3f, () => button.Clickable = true);
        }

        return 0;
    }

    private string GetPhraseXml()
    {
        if (gGolemBossStarted)
            return "win_dlg_golem_lose";

        // Next gives 0 or 1, so the heart is mentioned about half the time; otherwise the phrase
        // follows the stars.
        if (m_needHeart && gRand.Next(0, 2) == 1)
            return "win_dlg_need_heart";

        return m_starsCount == 0 ? "win_dlg_no_stars" : $"win_dlg_{m_starsCount}_stars";
    }

    private void DisableButtons() => Array.ForEach(Buttons, button => button.Clickable = false);

    private void GoToMap()
    {
        // True means that the advert has taken over, so the map is not loaded here.
        if (!StartForceAds(fromRestart: false))
        {
            DisableButtons();
            CommonFunctions.LoadMapBoard();
        }

        m_piggyObj?.HidePiggy();
    }

    /// <summary>Steps aside for the advert between levels, when one is due and ready.</summary>
    private bool StartForceAds(bool fromRestart)
    {
        if (!m_needForceShowAds || !gGameApp.IsAdAvailable(force: true))
            return false;

        WasRestartLevel = fromRestart;
        // One advert per dialog: a later press goes straight on to the map or the restart.
        m_needForceShowAds = false;
        gGameApp.StartShowAd(force: true);
        StepAside();
        gCountToForceAds = CommonFunctions.GetCountToShowForceAds();
        return true;
    }

    private void PlayAgain()
    {
        if (!CheckIfCanRestartLevel())
        {
            SoundEvents.PlaySound("denied");
            // The phrase controller is there already, because Phrase starts before Buttons makes
            // this button clickable.
            Mage.Get<CharacterPhraseController>().ChangePhraseXml("cant_restart");
        }
        else if (!User.IsHaveHearts())
        {
            StepAside();
            NotEnoughtItemDialog.Open(ItemTypes.HEART, delay: 1);
        }
        else if (!StartForceAds(fromRestart: true))
        {
            RestartLevel();
        }
    }
}
