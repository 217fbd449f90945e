using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The golem of a boss level. Its health is the third star's score, and only banked combos wound it.
public sealed partial class GameBoard
{
    private const float HealthBarTime = 0.4f;
    private const int BehindCardsOrder = -10;

    /// <summary>The shares of the golem's health at which the cards booster's parked cards join the deck.</summary>
    private static readonly float[] BoosterCardWounds = [0.3f, 0.6f];

    private Node? m_golemObj;
    private bool m_fireBallStarted;

    /// <summary>An undo came while a blow was in the air; it has put the bars back itself.</summary>
    private bool m_undoWasClicked;
    private bool m_golemHasFallen;

    /// <summary>What the beaten golem has paid, for its chest to show.</summary>
    private List<Reward>? m_golemRewards;

    /// <summary>Marks on the health bar where the running combo will leave it.</summary>
    private Node GolemComboParticle => m_gameHudTop["golem_progress_bar_pt"];

    private ProgressBar GolemHealthBar => m_gameHudTop["health_bar_up"].Get<ProgressBar>();

    private ProgressBar GolemHealthBarDark => m_gameHudTop["health_bar_down"].Get<ProgressBar>();

    /// <summary>Where the golem's blows strike, whether or not it has come out yet.</summary>
    private Vector2 GolemHeart => CardsLayer.ToWorld(CardsLayer.ToLocal(GolemFeet) + GolemHeartAboveFeet);

    public static int GetGolemHealth() => gGolemHealth[Math.Clamp(Player.GetGolemWinStreak(), 0, gGolemHealth.Count - 1)];

    public void ShowGolem()
    {
        if (!gGolemBossStarted || m_golemObj.IsAlive() || gActiveGolemInfo is not { } golem)
            return;
        m_golemObj = Templates.Spawn(Golems.Folder + golem.m_golemName, CardsLayer).At(CardsLayer.ToLocal(GolemFeet));
        m_golemObj.SortIn(Layers.Cards, BehindCardsOrder);
        m_golemObj.Animator.Trigger("show");
        CommonFunctions.ShowMeshCharacter(m_golemObj);
    }

    private void HideGolem()
    {
        if (m_golemObj.IsAlive())
            CommonFunctions.HideMeshCharacter(m_golemObj);
    }

    private float HealthAfter(int damage) => Math.Max(0, (Goals.Star3ComboCount - damage) / (float)Goals.Star3ComboCount);

    /// <summary>The bright bar drops with the running combo; the dark one behind it follows only when the blow lands.</summary>
    private void UpdateGolemHealth(bool withDarkBar = false)
    {
        if (!gGolemBossStarted)
            return;
        float health = HealthAfter(m_scores + m_comboScores);
        GolemHealthBar.SetProgress(health, needTween: true, time: HealthBarTime);
        if (withDarkBar)
            GolemHealthBarDark.SetProgress(HealthAfter(m_scores), needTween: true, time: HealthBarTime);
        GolemComboParticle.Active = IsComboRunning || (GolemComboParticle.Active && !withDarkBar);
        GolemComboParticle.X = GolemHealthBar.Node.X + (0.5f - health) * GolemHealthBar.Node["imageProgress"].Size.X;
    }

    /// <summary>A combo banked while another is in the air throws nothing of its own; its score counts all the same.</summary>
    private void AddGolemDamage()
    {
        if (m_fireBallStarted)
            return;
        m_fireBallStarted = true;
        var comet = Templates.Spawn("prefabs/particles/damage_golem", OverCardsLayer);
        comet.WorldPosition = m_endComboObj.Node.WorldPosition;
        SoundEvents.PlaySound("whoosh");
        comet.MoveAlongWorld(CommonFunctions.CalcBezierPath(comet.WorldPosition, GolemHeart, 500, 1), 1).Ease(Ease.InCubic).Then(() =>
        {
            m_fireBallStarted = false;
            comet.Animator.Trigger("damage");
            comet.Destroy(comet.Animator.Length("damage"));
            WoundGolem();
        });
    }

    /// <summary>
    /// A blow that an undo has overtaken still strikes, but leaves the bars and the booster cards alone. A golem already beaten
    /// falls all the same, for it has paid and nothing else would end the fight.
    /// </summary>
    private void WoundGolem()
    {
        int flinch = gRand.Next(1, 3);
        bool isTakenBack = m_undoWasClicked;
        m_undoWasClicked = false;
        if (!isTakenBack)
        {
            UpdateGolemHealth(withDarkBar: true);
            CheckNeedAddBoosterCardsByScores();
        }

        if (m_golemRewards is { } rewards)
            FellGolem(rewards);
        else if (m_golemObj.IsAlive())
            m_golemObj.Animator.Trigger($"damage_{flinch}");
    }

    private void CheckNeedAddBoosterCardsByScores()
    {
        float delay = 0;
        foreach (var (index, slot) in m_starCardImages.Index())
        {
            if (slot.m_wasCollected || Goals.Star3ComboCount * BoosterCardWounds[index] > m_scores)
                continue;
            AddBoosterCard(slot.m_obj.WorldPosition, delay, index);
            delay += 0.2f;
        }
    }

    private void FellGolem(List<Reward> rewards)
    {
        if (m_golemHasFallen)
            return;
        m_golemHasFallen = true;
        m_golemObj?.Animator.Trigger("hide");
        HideCardsAndLocker();
        HideGameHud();
        m_deckObj.FadeTo(0, 0.5f);
        Node.After(m_golemObj?.Animator.Length("hide") ?? 0, () => OpenGolemChest(rewards));
    }

    /// <summary>The killing combo pays at once, so that a player who quits while the golem is falling loses nothing.</summary>
    private void RewardGolemDefeat()
    {
        if (m_golemRewards != null)
            return;
        m_golemRewards = RewardDraw.Chest(gActiveGolemInfo?.m_reward ?? 0);
        m_golemRewards.ForEach(reward => reward.Grant());
        gActiveGolemInfo?.m_wasDefeated = true;
        Player.ChangeGolemWinStreak(1);
        Player.ClearGolemInfo();
        gActiveGolemTime = -1;
        gCurrentTimeForNewGolem = gTimeForNewGolem;
    }

    private void OpenGolemChest(List<Reward> rewards)
    {
        HideGolem();
        var dialog = StartDialog<DefeatGolemDialog>();
        dialog.IsNeedDarkColor = false;
        dialog.Init(rewards);
    }
}
