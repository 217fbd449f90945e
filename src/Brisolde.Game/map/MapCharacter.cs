namespace Brisolde.Game;

/// <summary>A companion who waits on the map and has a word for the player when clicked.</summary>
public sealed class MapCharacter : MapObject
{
    private CharacterPhraseController? m_controller;

    public bool IsSpeaking => m_controller is { OnShowPhrase: true };

    public void StartShowPhrase(string xmlName)
    {
        m_controller?.HideBubble(needDestroyImmediate: true);
        m_controller = Node.Attach(new CharacterPhraseController { FromMap = true }).Say(xmlName);
    }

    public void Hush() => m_controller?.HideBubble(animSpeed: 2);

    protected override void Tap()
    {
        if (IsSpeaking)
            return;

        Map.ClickedMapCharacter = this;
        StartShowPhrase("character_map");
    }
}
