/*
 * Builds one panel with samples of the shared interface parts, fills in their texts and takes a
 * single picture. The tree is built first and the texts are set afterwards by path, so the paths
 * in the table must match the node names given in the tree.
 */
namespace Brisolde.Tools;

internal static class KitShots
{
    [Shot]
    private static void Kit(Camera camera)
    {
        using var game = Harness.Start(camera.Setup);
        // The panel sits left of centre to leave room for the figure and the confetti at x 600.
        Camera.Backdrop().Add(
            Ui.Panel("panel", 1100, 760).At(-330, -20).Add(Ui.Header(640)).Add(
                Ui.CloseButton("close"),
                Ui.Label("text").Fit(900, 170).At(0, 200),
                Ui.Inset("well", 900, 170).At(0, 10).Add(
                    Ui.Icon("coin", "coin", 110).At(-340, 0),
                    Ui.GoldCaption("prize", 72).At(-160, 0),
                    Ui.RoundButton("home", "home").At(100, 0).Add(Ui.Badge("badge").At(44, -40)),
                    Ui.Plate("plate", 200).At(310, 0).Add(Ui.Caption("time"))),
                Ui.GreenButton("yes", 280).At(-310, -220),
                Ui.BlueButton("maybe", 280, 90).At(0, -220),
                Ui.RedButton("no", 280).At(310, -220).Do(n => n.Button.Interactable = false)),
            Make.Cutout("mage", "images/characters/mage").At(600, -60),
            Make.Particles("confetti", Fx.Confetti with { PlaysAtStart = true }).At(600, 0));

        (string Path, string Text)[] texts =
        [
            ("label_header", "THE DIALOG KIT"), ("prize", "+250"), ("badge/Text", "3"), ("time", "14:59"),
            ("panel/text", "Play a card <b>one higher</b> or <color=#c8244a>one lower</color>! Сыграйте карту. カードを出そう。 打出一张牌。 카드를 내세요."),
            ("yes/Text", "Play"), ("maybe/Text", "Later"), ("no/Text", "Locked"),
        ];
        // A path can be a single name or a name below its parent: the three buttons each have a
        // Text child, so only "yes/Text" tells one from another.
        foreach (var (path, text) in texts)
            game[path].Label.Text = text;
        // The confetti starts by itself, and this short wait catches it in flight.
        game.Wait(0.4f);
        camera.Take("kit");
    }
}
