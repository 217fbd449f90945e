using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// Companions introduce themselves, and each button is taught once with a free use.
public sealed partial class GameBoard
{
    /// <summary>The boosters in the order in which they are taught, each from this hand on.</summary>
    private static readonly (string Item, int Hand)[] BoosterLessons = [("joker", 4), ("combo", 6), ("cards", 8)];

    private CharacterPhraseController? m_presentation;

    /// <summary>The phrase file of the running presentation: a new companion's, or a replay from an info button.</summary>
    private string m_presentationFile = "";
    private BoosterButton? m_dueBoosterTutorial;

    /// <summary>Brings a newly won companion's button onto the bar, grey until its tutorial.</summary>
    public void ShowAbilityButton(string abName, float delay)
    {
        var button = CompanionButton(abName);
        if (m_companionButtons.ElementAtOrDefault(m_companionButtons.IndexOf(button) + 1) is { } next)
            m_nextCharIcon.MoveX(next.Node.X, 0.5f).Ease(Ease.InCubic).Delay(delay);
        else
            m_nextCharIcon.FadeTo(0, 0.3f).Delay(delay);

        // The dwarf shows his skill as he speaks, and has no tutorial.
        button.SetAbButtonActive(abName == "dwarf");
        Player.SetAbLevelUp(abName, 1);
        button.Reveal(delay);
    }

    /// <summary>The free use of a companion or booster inside its tutorial. Answers whether it was used: the lesson waits until then.</summary>
    public bool TutorialClickOnAb(string abName)
    {
        if (!HasTarget(abName) || m_onUseAbAction)
            return false;
        Use(GetAbButton(abName), paid: false);
        return true;
    }

    private void CheckClickOnInfoButton(string abName)
    {
        if (!m_currentActiveAbCharacter.IsAlive() && !IsConversationOpen)
            ShowCurrentAbObj(abName + "_info");
    }

    /// <summary>
    /// Starts the presentation that the map has left in the profile, if there is one. It stays there until the talk is over:
    /// nothing else would give the companion to a player who quits in the middle.
    /// </summary>
    private void PresentNewCompanion()
    {
        string presentation = Player.GetShowNewAbInfo();
        if (presentation == "")
            return;
        if (ShowCurrentAbObj(presentation) is { } companion)
            Player.SetFlagByName("need_gift_dialog", companion);
        else
            Player.ClearShowNewAbInfo();
    }

    /// <summary>Plays a phrase file named after a companion, such as "knight_1", and answers the companion.</summary>
    private string? ShowCurrentAbObj(string showNewAbInfo)
    {
        string name = showNewAbInfo.Split('_') is [var first, _] ? first : "";
        if (!CommonFunctions.myassert(Items.Companions.Contains(name), $"No companion presents \"{showNewAbInfo}\""))
            return null;
        State = GameState.SHOW_NEW_AB;
        m_presentationFile = showNewAbInfo;
        var figure = AddCompanionFigure(name);
        var speech = m_presentation = figure.Attach<CharacterPhraseController>();
        var phrases = CommonFunctions.GetPhraseNode(showNewAbInfo, CharacterPhraseController.PhrasesFolder);
        speech.Init(figure["bubble_dummy_pos"].Position, phrases, figure.Animator);
        CommonFunctions.ShowMeshCharacter(figure);
        StepIn(figure, 1).Ease(Ease.OutBack).Then(() => speech.ShowBubble(0));
        return name;
    }

    private void UpdateShowNewAb()
    {
        if (m_presentation is not { } speech)
            return;

        // However the speech has ended, the game goes on; a figure with nothing to say leaves as soon as it has arrived.
        bool isOver = speech.HasPhrases ? speech.NeedDestroyController : !speech.Node.IsTweening();
        if (!isOver)
            return;

        // A replay of another companion's info leaves the new one waiting for a level that can present it.
        if (m_presentationFile == Player.GetShowNewAbInfo())
            Player.ClearShowNewAbInfo();
        if (Player.GetAbLevelUp(speech.Node.Name) == 0)
            ShowAbilityButton(speech.Node.Name, delay: 0);
        m_presentation = null;
        State = GameState.PLAY;
        HideAbFadeObj();
        speech.Node.MoveWorldX(m_characterStartPos.X, 1).Ease(Ease.InBack).Delay(0.2f);
        CommonFunctions.HideMeshCharacter(speech.Node, 0.5f);
    }

    private void CheckNeedBoosterTutorial()
    {
        m_dueBoosterTutorial = BoosterLessons.TakeWhile(lesson => m_handId >= lesson.Hand && !IsTesting)
            .Select(lesson => (BoosterButton)GetAbButton(lesson.Item))
            .FirstOrDefault(button => !Player.IsFlagSet(button.TutorialFlag));
        m_dueBoosterTutorial?.Node.Active = true;
    }

    private void UpdateNeedBoosterTutor()
    {
        if (m_dueBoosterTutorial is not { IsIn: true } button || gGameApp.Dialogs.Count > 0)
            return;
        m_dueBoosterTutorial = null;

        // Its free use would find nothing to act on, and the lesson would wait for ever: it comes again in a later hand.
        if (!HasTarget(button.Item))
            return;
        StartDialog<TutorialDialog>().Init(button.Item + "_button");
        Player.SetFlag(button.TutorialFlag);
        Player.SetFlagByName("need_gift_dialog", button.Item);
    }

    /// <summary>
    /// A new companion's button is taught the first time the player is stuck and it has something to act on: the lesson
    /// waits for its free use, which could never come otherwise.
    /// </summary>
    private void CheckNeedAbButtonTutorial(float delay)
    {
        var button = m_companionButtons.Find(button => gDueButtonTutorials.Contains(button.Item));
        if (button is not { Cooldown: 0 } || !HasTarget(button.Item) || !IsPlayerStuck())
            return;
        gDueButtonTutorials.Remove(button.Item);
        StartDialog<TutorialDialog>(delay).Init(button.Item + "_button");
    }

    private bool IsPlayerStuck()
    {
        bool isBusy = State != GameState.PLAY || IsBehindDialog || m_onUseAbAction || m_currentActiveAbCharacter.IsAlive();
        return !isBusy && m_cards.Count > 0 && !GetUpperCards(needSkipOnFly: true, needSkipOnOpen: false).Exists(IsCardCanFlyToDeck);
    }
}
