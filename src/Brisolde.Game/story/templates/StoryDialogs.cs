/*
 * Registers three templates by path: a tutorial panel with a mage figure and two labels, a pointer
 * arrow that bobs in a loop, and a screen-sized sheet for conversations.
 */
namespace Brisolde.Game;

/// <summary>The stage of a conversation and the panel of a tutorial.</summary>
internal static class StoryDialogs
{
    /// <summary>
    /// Starts and ends on 0, so the loop repeats without a jump; "arrow" must match the image's
    /// name in PointingArrow.
    /// </summary>
    private static readonly Clip Bob = new Clip("bob", 0.9f).AtStart().Loop().Y("arrow", 0, 26, 0);

    [Template("prefabs/dialogs/TutorialDialog")]
    private static Node Tutorial() => Ui.Panel("TutorialDialog", 1080, 270).With<TutorialDialog>().Add(
        Figures.Create("mage").Named("character").Scaled(0.56f).At(-490, -151),
        Ui.Label("info_label", 40).Fit(790, 140).At(66, 26),
        Make.Label("continue_label", 32, Colors.Wood).Fit(700, 40).At(66, -76));

    [Template("prefabs/effects/tutorial_pointer")]
    private static Node PointingArrow() =>
        Make.Group("tutorial_pointer").Animated(Bob).Add(Make.Image("arrow", "images/game/abilities/pointer").At(0, 140));

    [Template("prefabs/dialogs/CharactersDialog")]
    private static Node Conversation() => Ui.Sheet("CharactersDialog", Screen.Width, Screen.Height).With<CharactersDialog>();
}
