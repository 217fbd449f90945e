/*
 * Builds a panel with a picture, a label and two buttons, and a plain strip with one label; each
 * root carries its own dialog component, and the labels get a name and a box but no wording.
 */
namespace Brisolde.Game;

/// <summary>The two small dialogs of the level board.</summary>
internal static class BoardDialogTemplates
{
    /// <summary>
    /// The label is 600 wide around x 140, so it spans -160 to 440 and leaves the left side to the
    /// signpost.
    /// </summary>
    [Template("prefabs/dialogs/ToMapDialog")]
    private static Node LeaveLevel() => Ui.Panel("ToMapDialog", width: 1040, height: 540).With<ToMapDialog>().Add(Ui.Header(600)).Add(
        Make.Image("character", "images/game/signpost").Scaled(1.2f).At(-310, 0),
        Ui.Label("info_label", 42).Fit(600, 220).At(140, 50),
        Ui.CloseButton("close_button"),
        Make.Group("to_map").At(140, -150).Add(Ui.GreenButton("to_map_button", 380)));

    [Template("prefabs/dialogs/SaltInfoDialog")]
    private static Node ChooseTarget() => Ui.Strip("SaltInfoDialog", width: 1200, height: 130).With<SaltInfoDialog>().Add(
        Ui.Label("label_info", 38).Fit(1080, 76));
}
