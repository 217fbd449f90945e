namespace Brisolde.Game;

// What the markers of a phrase do.
public sealed partial class CharacterPhraseController
{
    private bool m_wasUnicalActionOnStart;

    private void UnicalActionOnStartPhrase()
    {
        if (m_wasUnicalActionOnStart)
            return;
        m_wasUnicalActionOnStart = true;
        if (PresentedCompanion is not { } companion)
            return;
        Globals.gGameApp.User.SetAbLevelUp(companion, 1);
        if (companion == "dwarf")
            AfterInPhrase(PlayAction(), StartNextPhrase);
    }

    private string? PresentedCompanion => Items.Companions.FirstOrDefault(name => Phrase.m_specialMarker == $"show_{name}_btn");

    private CharactersDialog? Conversation => Node.Parent?.Maybe<CharactersDialog>();

    private void InitNeedFade() => Conversation?.IsNeedDarkColor = Phrase.m_needFade;

    private void UnicalActionOnEndPhrase()
    {
        if (HasPhrases && Phrase.m_specialMarker == "hide_character")
            Conversation?.HideCharacter(Node, 0.5f);
    }

    private float PlayAction()
    {
        m_characterAnimator?.Trigger("action");
        return m_characterAnimator?.Length("action") ?? 0;
    }

    private void UnicalActionOnEnd() =>
        AllPhraseComplete = HasPhrases && (Phrase.m_specialMarker is "" or "character_collected" || PresentedCompanion != null);
}
