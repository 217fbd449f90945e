namespace Brisolde.Game;

/// <summary>The stage of a conversation and the panel of a tutorial.</summary>
internal static class StoryDialogs
{
    [Template("prefabs/dialogs/CharactersDialog")]
    private static Node Conversation() => Ui.Sheet("CharactersDialog", Screen.Width, Screen.Height).With<CharactersDialog>();
}
