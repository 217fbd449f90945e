/*
 * Lays out a sheet of parts at and beyond the sides of a narrow screen and checks which of them
 * EdgeCheck.Faults reports. The sheet mixes parts that are really cut with ones that merely look
 * so, such as a wide box around a short word or a figure.
 */
using System.Xml.Linq;
using Brisolde.Tools;

namespace Brisolde.Game.Tests.Tools;

public sealed class EdgeCheckTests
{
    [Fact]
    public void A_side_of_the_window_that_cuts_a_button_a_plate_a_text_or_a_bubble_is_a_fault_and_one_past_a_roomy_box_or_a_figure_is_not()
    {
        using var game = Harness.Start(new Setup { Device = new() { ScreenWidth = 1440 } });
        var sheet = Camera.Backdrop();
        var speaker = Make.Group("speaker").At(-800, -300);
        sheet.Add(
            Ui.GreenButton("cut_button").At(-700, 300),
            Ui.GreenButton("whole_button").At(0, 300),
            Ui.GreenButton("waiting_button").At(0, 700),
            Ui.Plate("cut_plate", 300).At(650, -200),
            Make.Label("roomy_box", 40, Color.White, "Short").Sized(400, 60).At(600, 0),
            Make.Label("cut_text", 40, Color.White, "A line that runs past the side").Sized(700, 60).At(650, 100),
            Templates.Spawn(Figures.Folder + "mage").At(700, -400),
            speaker);

        // A speaker beyond the side keeps the bubble beside them, so the side cuts it.
        speaker.Attach<CharacterPhraseController>().Init(new(310, 0), new("phrases", new XElement("phrase", new XAttribute("text", "2000"))), null);
        speaker.Get<CharacterPhraseController>().ShowBubble(0);
        game.Wait(0.5f);

        // A fault is a sentence containing a node path; the second step of the path names the
        // part, so "sheet/cut_button/label" would give cut_button.
        var cut = EdgeCheck.Faults("sheet").Select(fault => fault.Split(' ').First(word => word.Contains('/')).Split('/')[1]);
        // The list is complete, so an extra part or one reported twice fails as well. Sorting
        // makes the order of the reports irrelevant.
        Assert.Equal(["bubble", "cut_button", "cut_plate", "cut_text"], cut.Order());
    }
}
