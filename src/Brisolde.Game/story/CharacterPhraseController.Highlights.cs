namespace Brisolde.Game;

// The objects of the level board that a phrase lifts above the backdrop or makes pulse.
public sealed partial class CharacterPhraseController
{
    private readonly LiftedObjects m_lifted = new();
    private readonly BlinkingObjects m_blinking = new();

    private void ClearHighlights()
    {
        m_blinking.Objects.Clear();
        m_lifted.PutBack();
    }
}
