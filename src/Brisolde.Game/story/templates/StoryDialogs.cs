namespace Brisolde.Game;

/// <summary>The stage of a conversation and the panel of a tutorial.</summary>
internal static class StoryDialogs
{
    private static readonly Clip Bob = new Clip("bob", 0.9f).AtStart().Loop().Y("arrow", 0, 26, 0);

    [Template("prefabs/dialogs/TutorialDialog")]
    private static Node Tutorial() => Ui.Panel("TutorialDialog", 1080, 260).With<TutorialDialog>().Add(
        Figures.Create("mage").Named("character").Scaled(0.56f).At(-490, -146),
        Ui.Label("info_label", 40).Fit(790, 170).At(66, 0),
        Ui.Caption("continue_label", 32).Fit(700, 46).At(66, -156));

    [Template("prefabs/effects/tutorial_pointer")]
    private static Node PointingArrow() =>
        Make.Group("tutorial_pointer").Animated(Bob).Add(Make.Image("arrow", "images/game/abilities/pointer").At(0, 140));

    [Template("prefabs/dialogs/CharactersDialog")]
    private static Node Conversation() => Ui.Sheet("CharactersDialog", Screen.Width, Screen.Height).With<CharactersDialog>();
}
