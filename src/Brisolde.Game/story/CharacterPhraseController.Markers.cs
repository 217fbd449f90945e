using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// What the marker of a phrase does: when the phrase starts, on a click, when it is left, and when the whole file has ended.
public sealed partial class CharacterPhraseController
{
    private const int BewitchedFlowersHand = 417;

    /// <summary>The golem rises this long before the dark mage's cast is over.</summary>
    private const float GolemLead = 1;

    private const float ButtonRevealDelay = 1;

    private bool m_wasUnicalActionOnStart;

    private static GameBoard? Board => GameBoard.Current;

    private static GameBoard? ExpectedBoard => CommonFunctions.Found(Board) ? Board : null;

    private CharactersDialog? Conversation => Node.Parent?.Maybe<CharactersDialog>();

    /// <summary>The companion whose button the current phrase brings onto the HUD.</summary>
    private string? PresentedCompanion => Items.Companions.FirstOrDefault(name => Phrase.m_specialMarker == $"show_{name}_btn");

    private static List<CardLocker> LockersOf(CardLockerType kind) => Board?.GetLockersByType(kind) ?? [];

    private void InitNeedFade() => Conversation?.IsNeedDarkColor = Phrase.m_needFade;

    private void UnicalActionOnStartPhrase()
    {
        if (m_wasUnicalActionOnStart)
            return;
        m_wasUnicalActionOnStart = true;
        if (PresentedCompanion is { } companion)
            gGameApp.User.SetAbLevelUp(companion, 1);
        switch (Phrase.m_specialMarker)
        {
            case "show_lockers" when Phrase.m_needCastLockers:
                if (gClickedHandId == BewitchedFlowersHand)
                    LockersOf(CardLockerType.BLOOMING_FLOWER).ForEach(flower => flower.NeedSpecialAction = true);
                AfterInPhrase(PlayAction(), StartNextPhrase);
                break;
            case "show_lockers":
                Board?.ShowLockers();
                break;
            case "show_dwarf_btn":
                AfterInPhrase(PlayAction(), StartNextPhrase);
                break;
            case "blooming_flower" when ExpectedBoard != null:
                LockersOf(CardLockerType.BLOOMING_FLOWER).ForEach(flower => flower.Anim.Trigger("show"));
                StartNextPhrase();
                break;
            case "show_golem":
                AfterInPhrase(PlayAction() - GolemLead, RaiseGolem);
                break;
            case "show_cards":
                ExpectedBoard?.ShowCards();
                break;
            case "show_hud":
                ExpectedBoard?.ShowHud();
                break;
        }
    }

    /// <summary>Starts the speaker's action and answers how long it takes.</summary>
    private float PlayAction()
    {
        m_characterAnimator?.Trigger("action");
        return m_characterAnimator?.Length("action") ?? 0;
    }

    private void RaiseGolem()
    {
        ExpectedBoard?.ShowGolem();
        StartNextPhrase();
    }

    /// <summary>Whether the phrase on show lets the deck be drawn from.</summary>
    public bool LetsDeckAct => IsTakingClicks && Phrase.m_specialMarker is "click_on_deck" or "end_combo";

    /// <summary>Whether the phrase on show lets the undo button take a move back.</summary>
    public bool LetsUndoAct => IsTakingClicks && Phrase.m_specialMarker == "click_undo_btn";

    private bool IsTakingClicks => HasPhrases && OnShowPhrase && !m_onClose;

    /// <summary>Lets the player make the move that a lesson asks for, and answers whether the phrase is done.</summary>
    private bool UnicalActionOnClick()
    {
        if (Board is not { } board)
            return false;
        switch (Phrase.m_specialMarker)
        {
            case "click_on_available_card":
                return board.CheckPlayOnCard();
            case "click_on_deck":
                return board.CheckClickOnDeck();
            case "click_undo_btn":
                return board.CheckClickOnUndoBtn();
            case "no_moves":
                board.CheckClickOnCard();

                // The card that this move has uncovered is still turning over, and may well fit.
                return !board.GetUpperCards(needSkipOnOpen: false).Exists(board.IsCardCanFlyToDeck);
            case "complete_level":
                board.CheckClickOnCard();
                return board.AllCards.Count == 0;
            case "end_combo":
                board.CheckClickOnDeck();
                return true;
            default:
                return false;
        }
    }

    private void UnicalActionOnEndPhrase()
    {
        if (HasPhrases && Phrase.m_specialMarker == "hide_character")
            Conversation?.HideCharacter(Node, 0.5f);
    }

    private void UnicalActionOnEnd()
    {
        if (!HasPhrases)
            return;
        AllPhraseComplete = Phrase.m_specialMarker is "" or "character_collected" || PresentedCompanion != null;
        if (Phrase.m_specialMarker == "character_collected")
            (gGameApp.Board as MapBoard)?.StartAfterCollectCharacter();
        if (PresentedCompanion is not { } companion)
            return;
        Board?.ShowAbilityButton(companion, ButtonRevealDelay);
        if (companion == "archer")
            Board?.IgnoreLeftTime = 2;
        if (companion != "dwarf")
            gDueButtonTutorials.Add(companion);
    }
}
