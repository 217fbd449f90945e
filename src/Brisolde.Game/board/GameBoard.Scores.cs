using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// Scores, the running chain with its counter and button, and the stars.
public sealed partial class GameBoard
{
    private const int EndComboText = 6, GolemComboText = 70, ComboBannerText = 805;

    /// <summary>How long the banner of a new combo stays.</summary>
    private const float ComboBannerSeconds = 1.8f;
    private const float CounterDrop = 58, ComboButtonRest = 12, ComboButtonRise = 94;

    private readonly List<StarCardsInfo> m_starCardImages = [];

    /// <summary>None on a golem level.</summary>
    private List<StarBar> m_starBars = [];

    private HudFader m_comboPlacementObj = null!;
    private HudFader m_endComboObj = null!;
    private int m_scores;

    /// <summary>The bonus of the running chain, held back until the chain ends.</summary>
    private int m_comboScores;

    /// <summary>The cards played since the last draw.</summary>
    private int m_comboCountVisual;

    /// <summary>The end of the hand has taken over the stars, so the bonus that is still flying leaves them alone.</summary>
    private bool m_needSkipUpdateStarVisible;

    public StarGoals Goals { get; private set; }

    public int Scores => m_scores;

    /// <summary>The cards booster has filled the star slots.</summary>
    private bool NeedAddCardsBooster { get; set; }

    private bool IsComboRunning => m_comboCountVisual >= gMinComboCount;

    private bool IsGolemBeaten => gGolemBossStarted && IsAllStarCollectedForBoss();

    public List<Node> GetComboButtonObj() => [m_endComboObj.Node, m_comboPlacementObj.Node];

    /// <summary>Scores one card and lengthens the chain.</summary>
    public void CalcScoresCount()
    {
        m_comboCountVisual++;
        if (m_comboCountVisual == gMinComboCount)
        {
            CheckNeedComboTutorial();
            StartComboParticle();
        }

        if (!gGolemBossStarted)
            m_scores = Goals.AfterCard(m_scores);

        if (IsComboRunning)
            m_comboScores += Goals.ComboScoresCount;

        ShowCombo();
        m_comboPlacementObj.Node.Animator.Trigger(IsComboRunning ? "leap" : "tick");
        UpdateStarProgressVisible();
        UpdateGolemHealth();
    }

    /// <summary>Ends the chain and banks its bonus.</summary>
    public void ApplyComboScores()
    {
        bool wasCombo = IsComboRunning;
        m_comboCountVisual = 0;
        ShowCombo();
        if (!wasCombo)
            return;

        SoundEvents.PlaySound("end_combo");
        m_scores = gGolemBossStarted ? m_scores + m_comboScores : Goals.AfterCombo(m_scores, m_comboScores);
        m_comboScores = 0;
        if (!gGolemBossStarted)
        {
            StartFlyComboParticles();
            return;
        }

        AddGolemDamage();
        if (IsGolemBeaten)
        {
            GiveHeartBack();
            RewardGolemDefeat();
            State = GameState.WIN;
        }
    }

    /// <summary>A star, or a wound of the golem, sends the card that the cards booster parked in a slot to the deck.</summary>
    private void AddBoosterCard(Vector2 pos, float delay, int starId)
    {
        if (m_winStateStarted || !NeedAddCardsBooster || m_starCardImages.ElementAtOrDefault(starId) is not { m_wasCollected: false } slot)
            return;

        slot.m_wasCollected = true;
        slot.m_obj.FadeTo(0, 0.3f);
        HideEmptyDeckButtons(0.2f);
        var card = NewLooseCard(pos);
        card.Node.SortIn(Layers.OverCards, 100).Scaled(0).ScaleTo(1, 0.5f).Delay(delay);
        card.Node.MoveToWorld(m_firstCardPosInDeckForBooster, 1).Ease(Ease.InOutCubic).Delay(delay).Then(() => AddToDeck(card));
    }

    /// <summary>A gift of a card has reached the deck.</summary>
    private void AddToDeck(Card card)
    {
        m_playerDeck.Add(CommonFunctions.GetRandomCardImgName());
        PutOnDeck(card);
        InitNextDeckCard();
    }

    private bool IsAllStarCollectedForBoss() => m_scores >= Goals.Star3ComboCount;

    private void InitStarProgress(Node hudTopObj)
    {
        m_starBars = hudTopObj.All<StarBar>();
        m_starCardImages.AddRange(new(hudTopObj["star_card_1"]), new(hudTopObj["star_card_2"]));
    }

    private void CalcComboStarSeries()
    {
        Goals = StarGoals.For(m_cards.Count);
        if (gGolemBossStarted)
            Goals = Goals with { Star3ComboCount = GetGolemHealth() };
    }

    private void AddComboPlacement()
    {
        m_endComboObj = Templates.Spawn("prefabs/game/end_combo", BarCardsGroup).Get<HudFader>();
        m_endComboObj.Node[gGolemBossStarted ? "endCombo" : "attack"].Active = false;
        m_endComboObj.Node["endCombo/Text"].SetText(EndComboText);
        m_comboPlacementObj = Templates.Spawn("prefabs/game/combo_placement", BarCardsGroup).Get<HudFader>();
    }

    /// <summary>
    /// Brings the counter and the end-combo button in line with the chain. Over an empty deck the buttons that end the hand
    /// or buy cards have the place, unless a combo is running.
    /// </summary>
    private void ShowCombo()
    {
        SetStarParticlesActive(IsComboRunning);
        UpdateEndComboBtnVisible();
        if (m_comboCountVisual > 0)
            ShowComboPlacement();
        else
            HideComboPlacement();
    }

    private void SetStarParticlesActive(bool needActive) => m_starBars.ForEach(star => star.Glitter(needActive));

    private void ShowComboPlacement()
    {
        bool isAttack = gGolemBossStarted && IsComboRunning;
        m_comboPlacementObj.Node["Text"].Label.Text = isAttack ? gGameApp.GetGameText(GolemComboText) : $"{m_comboCountVisual}";
        if (!m_buyCardsButton.IsShown)
            m_comboPlacementObj.Show(0.3f);
    }

    private void HideComboPlacement() => m_comboPlacementObj.Hide(0.2f);

    private void UpdateEndComboBtnVisible()
    {
        if (!IsComboRunning)
            m_endComboObj.Hide(0.2f);
        else if (!m_endComboObj.IsShown)
            ShowComboBtn();
    }

    private void ShowComboBtn()
    {
        HideEmptyDeckButtons(0.2f);
        m_endComboObj.Show(0.3f);
        var rest = m_comboPlacementObj.Node.Position + new Vector2(0, ComboButtonRest);
        m_endComboObj.Node.At(rest).MoveY(rest.Y + ComboButtonRise, 0.3f).Ease(Ease.OutBack);
    }

    /// <summary>While the deck holds cards the button lies on it, and the draw ends the combo.</summary>
    private bool CheckClickOnEndComboButton()
    {
        if (m_playerDeck.Count > 0 || !m_endComboObj.IsShown || !m_endComboObj.Node.Collider.Contains(Pointer.Position))
            return false;

        ApplyComboScores();
        ShowEmptyDeckButtons();
        return true;
    }

    private void StartComboParticle()
    {
        SoundEvents.PlaySound("start_combo");
        // Over everything, unless Aldwin has just begun to explain the combo: then beneath his words and their shade.
        var banner = Templates.Spawn("prefabs/game/combo", IsConversationOpen ? OverInterfaceLayer : BlackBarsLayer);
        banner["banner/Text"].SetText(ComboBannerText);
        banner.Destroy(ComboBannerSeconds);
    }

    /// <summary>The bonus flies to the first star that still needs it.</summary>
    private void StartFlyComboParticles()
    {
        var comet = Templates.Spawn("prefabs/particles/combo_to_star", OverInterfaceLayer);
        var star = m_starBars.Find(star => !star.Collected) ?? m_starBars[^1];
        comet.WorldPosition = m_endComboObj.Node.WorldPosition;
        var path = CommonFunctions.CalcBezierPath(comet.WorldPosition, star.Node.WorldPosition, 300, 1);
        comet.MoveAlongWorld(path, 1).Ease(Ease.InCubic).Then(() =>
        {
            comet.Animator.Trigger("arrive");
            comet.Destroy(1.5f);
            if (!m_needSkipUpdateStarVisible)
                UpdateStarProgressVisible();

            m_needSkipUpdateStarVisible = false;
        });
    }

    /// <summary>Fills the stars up to the score, one after another, and answers how long that takes.</summary>
    private float UpdateStarProgressVisible()
    {
        float delay = 0;
        foreach (var (index, star) in m_starBars.Index().Where(star => !star.Item.Collected))
        {
            var (from, to) = (Goals.ScoreFor(index), Goals.ScoreFor(index + 1));
            star.Fill(m_scores >= to ? 1 : (m_scores - from) / (float)(to - from), delay);
            if (!star.Collected)
                break;

            AddBoosterCard(star.Node.WorldPosition, delay, index);
            delay += StarBar.FillTime;
        }

        return delay;
    }
}
