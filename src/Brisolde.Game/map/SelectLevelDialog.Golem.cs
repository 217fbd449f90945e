using static Brisolde.Game.CommonFunctions;
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The golem's variant: its figure, and the lock on the last icon that the stars of its hands break.
public sealed partial class SelectLevelDialog
{
    public const string BossUnlockedFlag = "golem_boss_unlocked";

    private const int PlayEveryHandText = 71;
    private const int WinMoreStarsText = 72;

    /// <summary>New stars of the golem level just played that have yet to reach the lock.</summary>
    private int m_lastPlayedGolemHandNewStars;
    private bool m_needShowMoreStarsLabel = true;

    /// <summary>The new stars on the icons made so far.</summary>
    public int NewStars => m_handIcons.Sum(icon => icon.NewStars);

    private Node BossIcon => m_handIcons[^1].Node;

    private Node MoreStarsLabel => Node["more_stars_label"];

    public void StartFlyStarToLock(Node starObj)
    {
        starObj.SetParent(Node, inPlace: true);
        MapBoard.Fly(starObj, BossIcon, 0.8f, offset: 100).Then(() =>
        {
            SetStarCountOnLocker();
            m_lastPlayedGolemHandNewStars--;
            CheckNeedBreakBossLock();
        });
    }

    /// <summary>Tells why the golem cannot be fought yet, and points at the stars still to be won.</summary>
    public void ShowNeedStars()
    {
        if (!m_needShowMoreStarsLabel)
            return;

        m_needShowMoreStarsLabel = false;
        BossIcon.Animator.Trigger("lock_click");
        BlinkNeededStars();
        MoreStarsLabel.SetText(IsAllGolemsHandsComplete() ? WinMoreStarsText : PlayEveryHandText);
        MoreStarsLabel.FadeTo(1, 1).Then(() => MoreStarsLabel.FadeTo(0, 1).Delay(2).Then(() => m_needShowMoreStarsLabel = true));
    }

    /// <summary>How far down a golem stands so that its head and shoulders rise above the panel.</summary>
    private static float FootingOf(string golemName) => golemName switch
    {
        "ice_golem" => -350,
        "fire_golem" => -300,
        _ => -400,
    };

    private void BlinkNeededStars()
    {
        foreach (var star in m_handIcons.SelectMany(icon => icon.EmptyStars))
        {
            BlinkObject(star, Vector2.One, new Vector2(0.2f), 0.2f, needCancelTweens: true);
            BlinkObject(star, Vector2.One, new Vector2(0.2f), 0.2f, delay: 0.5f);
        }
    }

    private void InitGolem(GolemInfo golem)
    {
        var name = golem.m_golemName;
        var figure = Templates.Spawn("prefabs/characters/" + name, Node).Named("golem").Scaled(0.9f);
        figure.At(0, FootingOf(name)).SiblingIndex = 0;
        string[] stickingOut = name == "swamp_golem" ? ["golem_foot", "golem_hand"] : ["golem_foot"];
        foreach (var limb in stickingOut.SelectMany(tag => GetObjectsWithTag(figure, tag)))
            limb.Active = false;
        StopAllParticleSystems(figure, 1);

        Node["loc_name"].SetText(MapTexts.Golem);
        Node["back_part/reward_label"].SetText(TextIds.LabelledValue, gGameApp.GetGameText(MapTexts.Reward), golem.m_reward);

        // The dialog may have been closed last time before the deciding star had landed.
        Node.After(1, CheckNeedBreakBossLock);
    }

    private void SetStarCountOnLocker()
    {
        var count = BossIcon["lock/stars_count"];
        var missing = Numbers.Int(count.Label.Text) - 1;
        count.SetText($"{Math.Max(missing, 0)}");
        BossIcon.Animator.Trigger("lock_click");
        if (missing == 0)
            count.FadeTo(0, 0.2f);
    }

    private void CheckNeedBreakBossLock()
    {
        var earned = GetGolemStarsMissing() <= 0 && IsAllGolemsHandsComplete();
        if (!earned || m_lastPlayedGolemHandNewStars > 0 || User.IsFlagSet(BossUnlockedFlag))
            return;

        BossIcon.Animator.Trigger("unlock");
        User.SetFlag(BossUnlockedFlag);
    }
}
