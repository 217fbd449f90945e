/*
 * Decides which conversation opens a hand and which lessons interrupt it, and keeps in the
 * player's flags what has been told. CheckNeedGolemTutor and CheckNeedCharactersDialog raise
 * NeedStartCharactersDialog; StartOpeningConversation then picks the conversation, and
 * EndConversation reveals what a golem hand kept hidden, lowers NeedStartCharactersDialog and
 * starts the level. Lessons in mid-hand go through TeachOnce.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// When the characters step in: at the start of a story hand, and the first time something worth explaining happens.
public sealed partial class GameBoard
{
    public const string GolemComboLesson = "was_golem_combo_tutor";

    private const string GolemLesson = "was_golem_tutor";
    private const string LastStoryHand = "last_tutorial_level_id";
    private const string SmallLizzardLesson = "small_lizzard_tutor";
    private const int FirstSmallLizzardHand = 443, LastSmallLizzardHand = 465;

    private bool m_needSmallLizzardTutor;

    public bool NeedStartCharactersDialog { private get; set; }

    private static bool IsConversationOpen => gGameApp.GetDialog(DialogTypes.CHARACTERS_DIALOG) != null;

    private static bool IsGolemTutorialDue => gGolemBossStarted && !Player.IsFlagSet(GolemLesson);

    /// <summary>Shows the cards that the golem's introduction has kept hidden.</summary>
    public void ShowCards()
    {
        // Each card starts 0.02 s after the one before: the card at index 10 waits 0.4 s and is
        // fully visible at 0.8 s.
        foreach (var (index, card) in m_cards.Index())
            card.Node.FadeTo(1, 0.4f).Delay(0.2f + 0.02f * index);
    }

    /// <summary>Whatever an opening conversation has not revealed appears when it ends.</summary>
    public void EndConversation()
    {
        // IsGolemTutorialDue would be false by now, because TeachOnce sets its flag before the
        // conversation opens.
        if (NeedStartCharactersDialog && gGolemBossStarted)
        {
            ShowCards();
            ShowHud();
            ShowGolem();
        }

        NeedStartCharactersDialog = false;
        StartLevelAction();
    }

    private void CheckNeedGolemTutor()
    {
        if (IsGolemTutorialDue && !IsTesting)
        {
            m_needShowGolem = false;
            NeedStartCharactersDialog = true;
        }
    }

    private void CheckNeedCharactersDialog()
    {
        bool isStoryHand = gCharactersDialogsInfo.ContainsKey(m_handId);
        // One story hand is remembered at a time: replaying hand 12 straight away stays silent,
        // but once another story hand has spoken, 12 speaks again until it is won.
        if (gGolemBossStarted || gGolemHandStarted || IsTesting || m_isBroken
            || (isStoryHand && Player.GetFlagByName(LastStoryHand) == $"{m_handId}"))
        {
            return;
        }

        if (isStoryHand && !Player.HasWon(m_turnId, m_handId))
        {
            NeedStartCharactersDialog = true;
            HoldBoostersBack();
            Player.SetFlagByName(LastStoryHand, $"{m_handId}");
        }

        m_needSmallLizzardTutor = m_handId is >= FirstSmallLizzardHand and <= LastSmallLizzardHand && !Player.IsFlagSet(SmallLizzardLesson)
            && m_cardLockers.Exists(locker => locker is { Type: CardLockerType.LIZZARD, Health: 2 });
        NeedStartCharactersDialog |= m_needSmallLizzardTutor;
    }

    private void StartOpeningConversation()
    {
        if (IsConversationOpen)
            return;

        // The order sets the precedence: the golem, then the small lizzard, then the hand's own
        // story, whose lookup needs an entry for m_handId.
        if (IsGolemTutorialDue)
        {
            TeachOnce(GolemLesson, "golem_tutor");
        }
        else if (m_needSmallLizzardTutor)
        {
            m_needSmallLizzardTutor = false;
            TeachOnce(SmallLizzardLesson, SmallLizzardLesson);
        }
        else
        {
            StartConversation(gCharactersDialogsInfo[m_handId]);
        }

        State = GameState.PLAY;
    }

    private void CheckNeedUndoTutorial()
    {
        // While a dialog is open the flag stays unset, so the lesson is still due at a later call.
        if (gGameApp.GetDialogsCount() == 0 && !IsGolemBeaten)
            TeachOnce("was_undo_tutor", "undo");
    }

    private void CheckNeedComboTutorial()
    {
        if (m_handId != RuleLessonHand && gGameApp.GetDialogsCount() == 0)
            TeachOnce("was_combo_tutorial", "combo");

        // Setting this flag also ends the forced playable names in Card.OpenCard.
        if (gGolemBossStarted)
            TeachOnce(GolemComboLesson, "golem_combo");
    }

    private void TeachOnce(string flag, string conversation)
    {
        if (!Player.IsFlagSet(flag) && !IsTesting)
        {
            // Set before the conversation starts, so that another call while it is open does not
            // start it again.
            Player.SetFlag(flag);
            StartConversation(conversation);
        }
    }

    private void StartConversation(string name) => StartDialog<CharactersDialog>().Init(name);
}
