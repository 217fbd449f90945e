/*
 * Lays out the options, rating and more-games dialogs as node trees that the Template attribute
 * registers by prefab path. Small helpers build the repeated controls, and several of these carry
 * a child named "checker" that marks their state. Some nodes start faded or inactive, or share a
 * place with another, and the attached dialog behaviour has to reveal or arrange them.
 */
namespace Brisolde.Game;

/// <summary>The options, and the two dialogs that lead to store pages.</summary>
internal static class OptionsTemplates
{
    /// <summary>
    /// The button_social button and the social_id box cover the same spot at x -405, so they are
    /// alternatives and should not be visible together. The lower buttons are 380 wide and 405
    /// apart, which leaves 25 between neighbours; longer captions have to fit, not widen them.
    /// </summary>
    [Template("prefabs/dialogs/OptionsDialog")]
    private static Node Options() => Ui.Panel("OptionsDialog", 1340, 920).With<OptionsDialog>().Add(Ui.Header(600)).Add(
        Ui.Inset("settings", 540, 590).At(-325, 70),
        SoundSwitch("button_music", "music").At(-450, 240),
        SoundSwitch("button_sound", "sound").At(-200, 240),
        TickBox("button_full_screen").At(-325, 0),
        TickBox("button_custom_cursor").At(-325, -120),
        Ui.Inset("backs", 620, 286).At(285, 222),
        Ui.Label("label_backs", 36).Fit(560, 50).At(285, 332),
        CardChoice("button_set_back_1", "backs#card_closed_1").At(190, 198),
        CardChoice("button_set_back_2", "backs#card_closed_2").At(380, 198),
        Ui.Inset("faces", 620, 286).At(285, -82),
        Ui.Label("label_faces", 36).Fit(560, 50).At(285, 28),
        CardChoice("button_set_card_1", "faces_1#queen_hearts").At(95, -106),
        CardChoice("button_set_card_2", "faces_2#queen_hearts").At(285, -106),
        CardChoice("button_set_card_3", "faces_3#queen_hearts").At(475, -106),
        Ui.GreenButton("button_social", 380, 96).At(-405, -296),
        Ui.Inset("social_id", 390, 150).At(-405, -300).Add(
            Make.Label("label_title", 34, Colors.Wood).Do(n => n.Label.Bold = true).Fit(350, 44).At(0, 48),
            Ui.Label("label_social_id", 37).Fit(372, 92).At(0, -20)),
        Ui.BlueButton("button_change_name", 380, 96).At(0, -296),
        Ui.BlueButton("button_privacy", 380, 96).At(405, -296),
        Make.Label("label_version", 36, Colors.Wood).At(0, -392),
        Ui.CloseButton("button_close"));

    /// <summary>
    /// Two rows of stars lie at identical positions: clickable empty ones first, then filled
    /// pictures that start transparent. The order matters, as a filled star has to be drawn over
    /// its empty one. Both lower buttons also start transparent.
    /// </summary>
    [Template("prefabs/dialogs/RateDialog")]
    private static Node Rate() => Ui.Panel("RateDialog", 1260, 720).With<RateDialog>().Add(Ui.Header(820))
        .Add(Ui.Inset("well", 780, 170).At(175, -50))
        .Add(Stars("star_empty_", name => Ui.PictureButton(name, "images/icons/star_empty")))
        .Add(Stars("star_", name => Make.Image(name, "images/icons/star").Faded()))
        .Add(
            Figures.Create("mage").Named("character").At(-400, -290).SpeakingAt(480, 460),
            Ui.BlueButton("button_email", 360).At(-25, -230).Faded(),
            Ui.GreenButton("button_continue", 360).At(375, -230).Faded(),
            Ui.CloseButton("button_close"));

    /// <summary>
    /// Builds a button for each entry of Games, all stacked at (0, 44) and inactive; they need
    /// placing and activating before use. An entry serves as both node name and picture name, so a
    /// new game needs a matching picture in game_covers.
    /// </summary>
    [Template("prefabs/dialogs/MoreGamesDialog")]
    private static Node MoreGames() => Ui.Panel("MoreGamesDialog", 1360, 600).With<MoreGamesDialog>().Add(Ui.Header(640))
        .Add(Ui.Inset("shelf", 1220, 420).At(0, -24))
        .Add(MoreGamesDialog.Games.Select(game =>
            Ui.PictureButton("button_" + game, $"{Pieces.Art}game_covers#{game}").At(0, 44).Inactive().Add(
                Ui.Label("label_name", 34).Do(n => n.Label.Bold = true).Fit(280, 80).At(0, -166))))
        .Add(Ui.CloseButton("button_close"));

    /// <summary>
    /// Ratings count from 1 and sit 146 apart around the third star, at the well's centre x of 175:
    /// rating 1 lands at -117, rating 5 at 467. The 3 is the middle of five, so another StarCount
    /// would leave the row off centre.
    /// </summary>
    private static IEnumerable<Node> Stars(string prefix, Func<string, Node> star) =>
        Enumerable.Range(1, RateDialog.StarCount).Select(rating => star(prefix + rating).At(175 + (rating - 3) * 146, -48));

    /// <summary>
    /// The checker is the switch_off picture, so showing it means off, the reverse of TickBox,
    /// where it is a check mark.
    /// </summary>
    private static Node SoundSwitch(string name, string icon) => Ui.RoundButton(name, icon, 150).Add(
        Make.Image("checker", Pieces.Art + "switch_off").At(0, 4),
        Ui.Label("Text", 36).Fit(230, 50).At(0, -110));

    /// <summary>
    /// The Button sits on the 480 by 100 group, so the label takes clicks as well as the box.
    /// </summary>
    private static Node TickBox(string name) => Make.Group(name, 480, 100).With<Button>().Add(
        Make.Image("box", Pieces.Art + "tick_box").At(-196, 0),
        Ui.Icon("checker", "check", 76).At(-188, 8),
        Ui.Label("Text", 38).Fit(380, 96).Aligned(Align.Start).At(50, 0));

    /// <summary>
    /// The frame and its tick are one "checker" subtree, so hiding the frame hides both.
    /// </summary>
    private static Node CardChoice(string name, string picture) => Ui.PictureButton(name, "images/cards/" + picture).Add(
        Make.Image("checker", Pieces.Art + "chosen_frame").Add(Ui.Icon("tick", "check", 64).At(62, -76)));
}
