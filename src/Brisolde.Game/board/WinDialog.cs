using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The result of a hand, told step by step: the mage, the stars, a word from him, the heart and the crown, then the buttons.</summary>
public sealed class WinDialog() : Dialog(DialogTypes.WIN_DIALOG)
{
    private const int ToMapText = 16, GolemHeaderText = 899, PlayAgainText = 1101;
    private const float StarStagger = 0.3f, StarsAdmired = 2.5f, MageEntrance = 100;

    /// <summary>The stars that light up for each result; the row always looks even.</summary>
    private static readonly string[][] StarsShown = [[], ["star_2"], ["star_1", "star_3"], ["star_1", "star_2", "star_3"]];

    private readonly SortedSet<Step> m_due = [];
    private readonly HashSet<Step> m_started = [];
    private int m_starsCount;
    private bool m_needHeart;
    private bool m_wasAccelerated;
    private bool m_needForceShowAds;
    private PiggyPanel? m_piggy;

    private enum Step { Stars, Phrase, Heart, Buttons }

    /// <summary>The forced advert stands between the player and a restart, not the map.</summary>
    public bool WasRestartLevel { get; private set; }

    private Node Mage => Node["mage"];

    private Node[] Buttons => [Node["to_map_button"], Node["restart_button"]];

    public void Init(int starsCount, bool needHeart)
    {
        (m_starsCount, m_needHeart) = (gGolemBossStarted ? 0 : starsCount, needHeart);
        Node["to_map_button"].Bind(GoToMap, ToMapText);
        Node["restart_button"].Bind(PlayAgain, PlayAgainText);
        DisableButtons();
        Node["ribbon"].Active = Node["chest"].Active = gGolemBossStarted;
        Node["back"].Active = Node["heart_back"].Active = Node["particle_glow"].Active = !gGolemBossStarted;
        Node["ribbon/label_header"].SetText(GolemHeaderText);
        SetMood();
        m_needForceShowAds = CommonFunctions.IsNeedShowForceAds();
        if (gPiggyBankCurrentInfo is { } bank && gCollectedStarsForPiggyBank > 0)
        {
            m_piggy = Templates.Spawn("prefabs/interface/piggy_bank_win", Board.DialogLayer).Get<PiggyPanel>();
            m_piggy.Init(bank);
        }
    }

    /// <summary>Takes a heart and deals the hand again.</summary>
    public void RestartLevel()
    {
        if (gUnlimitedHeartsTime <= 0)
        {
            User.DecHeartsCount();
        }

        if (GameBoard.Current is var board && CommonFunctions.Found(board))
        {
            board.RestartGameBoard();
        }

        DisableButtons();
        Close();
        m_piggy?.Leave();
    }

    protected override void OnCreate() => NeedCloseByClickOut = false;

    protected override void OnStart()
    {
        CommonFunctions.ShowMeshCharacter(Mage, 0.5f);
        Mage.MoveX(Mage.X, 0.5f).Delay(0.5f).Then(() => m_due.Add(Step.Stars));
        Mage.X += MageEntrance;
    }

    protected override void OnFirstFullShown()
    {
        SoundEvents.PlaySound(m_starsCount > 0 ? "fanfare" : "level_lost");
        Node["confetti"].Active = m_starsCount > 0;
        m_piggy?.Enter();
    }

    protected override void OnStep()
    {
        base.OnStep();
        if (!IsFullShown)
        {
            return;
        }

        if (m_due.Count > 0)
        {
            Start(m_due.Min);
        }

        if (Pointer.Pressed && !m_wasAccelerated)
        {
            m_wasAccelerated = true;
            m_due.UnionWith([Step.Phrase, Step.Heart, Step.Buttons]);
        }
    }

    private void SetMood()
    {
        if (m_starsCount == 0)
        {
            Mage.Animator.Trigger("show_0_stars");
        }

        if (!gGolemBossStarted)
        {
            Mage.Animator.Trigger($"star_{m_starsCount}{(m_needHeart && m_starsCount < 3 ? "_with_hand" : "")}");
        }
    }

    private void Start(Step step)
    {
        m_due.Remove(step);
        if (m_started.Add(step))
        {
            float length = step switch { Step.Stars => ShowStars(), Step.Phrase => ShowPhrase(), Step.Heart => ShowHeart(), _ => ShowButtons() };
            if (step != Step.Buttons)
            {
                Node.After(length, () => m_due.Add(step + 1));
            }
        }
    }

    // Each step answers how long the next one waits for it.
    private float ShowStars()
    {
        foreach (var (index, star) in StarsShown[m_starsCount].Index())
        {
            Node.After(index * StarStagger, () => Node[star].Animator.Trigger("show"));
        }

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
            length = heart.Length("heart_show") - 0.3f;
        }

        if (m_starsCount == 3)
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

    private string GetPhraseXml() =>
        gGolemBossStarted ? "win_dlg_golem_lose"
        : m_needHeart && gRand.Next(0, 2) == 1 ? "win_dlg_need_heart"
        : m_starsCount == 0 ? "win_dlg_no_stars"
        : $"win_dlg_{m_starsCount}_stars";

    private void DisableButtons() => Array.ForEach(Buttons, button => button.Clickable = false);

    private void GoToMap()
    {
        if (!StartForceAds(fromRestart: false))
        {
            DisableButtons();
            CommonFunctions.LoadMapBoard();
        }

        m_piggy?.Leave();
    }

    /// <summary>Steps aside for the advert between levels, when one is due and ready.</summary>
    private bool StartForceAds(bool fromRestart)
    {
        if (!m_needForceShowAds || !gGameApp.IsAdAvailable(force: true))
            return false;

        (WasRestartLevel, m_needForceShowAds) = (fromRestart, false);
        gGameApp.StartShowAd(force: true);
        StepAside();
        gCountToForceAds = CommonFunctions.GetCountToShowForceAds();
        return true;
    }

    /// <summary>A beginner is sent on to the map: replaying comes with the second turn.</summary>
    private void PlayAgain()
    {
        if (!User.HasWon(2, 4))
        {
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

/// <summary>The piggy bank that looks in at the corner of the result and swallows the hand's coins.</summary>
public sealed class PiggyPanel : Behaviour
{
    private int m_coins;

    private Node CoinsLabel => Node["dialog_root/bubble_root/info_label"];

    private float HiddenX => -(gGameWidth + Node.Size.X) / 2;

    public void Init(PiggyBankInfo bank)
    {
        m_coins = bank.m_coinsCollected;
        int fresh = gNeedFlyCoinsToPiggy ? gCollectedStarsForPiggyBank * bank.m_coinsCountMax / GameBoard.StarsToFillPiggyBank : 0;
        CoinsLabel.SetText(CommonFunctions.SeparteDigitsStr($"{m_coins - fresh}"));
        Node.At(HiddenX, (Node.Size.Y - gGameHeight) / 2);
    }

    public void Enter() => Node.MoveX(HiddenX + Node.Size.X, 1).Ease(Ease.OutCubic).Then(() =>
    {
        Node.Animator.Trigger("show");
        Node.After(Node.Animator.Length("piggy_bank_win_dlg_show"), Collect);
    });

    public void Leave()
    {
        Node.CancelTweens();
        Node.MoveX(HiddenX, 0.5f).Ease(Ease.InBack).Then(() => Node.Destroy());
    }

    private void Collect()
    {
        Node.Animator.Trigger(gNeedFlyCoinsToPiggy ? "collect" : "collect_full");
        CommonFunctions.ChangeDigitsTextVal(CoinsLabel, m_coins, 1);
    }
}
