/*
 * Builds the info dialog and two floating notices as templates. Their labels get no words here, so
 * whoever spawns them has to fill them in by child name.
 */
namespace Brisolde.Game;

/// <summary>The message box and the texts that float over a board.</summary>
internal static class Messages
{
    /// <summary>
    /// The text sits 180 right of the middle to leave room for the figure. The continue label
    /// starts faded and must be faded in to be seen.
    /// </summary>
    [Template("prefabs/dialogs/InfoDialog")]
    private static Node Info() => Ui.Panel("InfoDialog", 1260, 640).With<InfoDialog>().Add(Ui.Header(560)).Add(
        Figures.Create("mage").Named("character").At(-390, -265),
        Ui.Label("info_label", 44).Fit(720, 340).At(180, 40),
        Make.Label("continue_label", 32, Colors.Wood).Fit(700, 50).At(180, -210).Faded());

    [Template("prefabs/effects/free_spin_text")]
    private static Node FreeSpinNotice() => Make.Group("free_spin_text").Add(
        Ui.GoldCaption("text", 48).Fit(520, 64).At(0, 30),
        Ui.Caption("text2", 38).Fit(520, 54).At(0, -26));

    [Template("prefabs/effects/not_enought_text")]
    private static Node FloatingText() => Make.Group("not_enought_text").Add(Ui.GoldCaption("text", 60).Fit(1100, 170));
}
