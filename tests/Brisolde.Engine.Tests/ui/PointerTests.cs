/*
 * Feeds the pointer and the keyboard with queued input and checks which node receives it.
 * NewButton makes a button that adds its name to _clicks, and the tests compare that list after
 * letting frames pass. Overlapping, scrolled and hidden buttons show who wins a click, and a text
 * field shows where typing goes.
 */
namespace Brisolde.Engine.Tests;

public sealed class PointerTests : StageTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the list starts empty.
    /// </summary>
    private readonly List<string> _clicks = [];

    [Fact]
    public void Instant_clicks_queued_in_one_frame_each_arrive_at_their_own_place()
    {
        Live(NewButton("left").At(-200, 0));
        Live(NewButton("right").At(200, 0));
        // Three presses and releases are queued before any frame runs. If only the latest pointer
        // position counted, they would all land on the left button.
        foreach (int x in new[] { -200, 200, -200 })
        {
            Pointer.QueueButton(new(x, 0), down: true);
            Pointer.QueueButton(new(x, 0), down: false);
        }
        Wait(0.2f);
        Assert.Equal(["left", "right", "left"], _clicks);
    }

    /// <summary>
    /// Most changes take the top button out of the way, and the click falls through to the one
    /// below. Clipping does so because the group is made without a size. A disabled button still
    /// catches the click and does nothing, so neither name is recorded.
    /// </summary>
    [Theory]
    [InlineData("nothing", "top")]
    [InlineData("inactive", "under")]
    [InlineData("invisible", "under")]
    [InlineData("unclickable", "under")]
    [InlineData("clipped", "under")]
    [InlineData("sorted behind", "under")]
    [InlineData("disabled", null)]
    public void A_click_goes_to_the_topmost_button_that_can_take_it(string change, string? clicked)
    {
        Live(NewButton("under").SortIn("back", 5));
        var group = Live(Make.Group("group").SortIn("front").Add(NewButton("top")));
        group.Active = change != "inactive";
        group.Alpha = change == "invisible" ? 0 : 1;
        group.Clickable = change != "unclickable";
        group.Clips = change == "clipped";
        group.SortingLayer = change == "sorted behind" ? "back" : "front";
        group["top"].Button.Interactable = change != "disabled";

        Click(0, 0);

        // SingleOrDefault throws if two buttons answered, so this also checks that one click is
        // not delivered twice.
        Assert.Equal(clicked, _clicks.SingleOrDefault());
    }

    [Fact]
    public void A_drag_scrolls_within_limits_and_cancels_the_click_it_began_on()
    {
        var view = Live(
            Make.Group("list", 200, 200).With<ScrollView>().Add(Make.Group("content", 200, 500).Add(NewButton("row").At(0, 150))));
        Wait(0.05f);

        // The offset follows the pointer back from 100 to 30, so it is the net distance that
        // counts. With the content's top at the view's top, the row's centre is at 100 - 250 + 150
        // = 0, under the start of the drag.
        Drag(new(0, 0), new(0, 100), new(0, 30));
        Assert.Equal(30, view.Get<ScrollView>().Offset, 0.5);
        // The content is 300 taller than the view, so a drag of nearly 5000 has to stop at the
        // end.
        Drag(new(0, 30), new Vector2(0, 5000));
        Assert.Equal(1, view.Get<ScrollView>().Progress);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_field_takes_typing_and_composition_only_while_it_has_the_caret()
    {
        var field = Live(Make.Group("name", 300, 60).With(new TextInput { MaxLength = 5, Accepts = char.IsLetter })
            .Add(Make.Label("text", 30, Color.Black)));
        // Typed before the field is clicked, so this letter must be lost.
        Keyboard.QueueText("x");
        Wait(0.05f);
        Click(0, 0);
        // The digit is refused, leaving "Abc". The caret then steps back before the c and the b is
        // deleted. The composition shows in the label at the caret but is not yet part of Text.
        Keyboard.QueueText("Ab1c");
        Keyboard.QueueKey(EditKey.Left);
        Keyboard.QueueKey(EditKey.Backspace);
        Keyboard.QueueComposition("にほ");
        Wait(0.05f);
        Assert.Equal(("Ac", "Aにほc"), (field.Get<TextInput>().Text, field["text"].Label.Text));
        Assert.NotNull(Device.TypingArea);

        // "Ac" leaves room for three of the five letters. The click elsewhere then takes the caret
        // away and closes the typing area.
        Keyboard.QueueText("日本語です");
        Click(900, 0);
        Assert.Equal("A日本語c", field["text"].Label.Text);
        Assert.Null(Device.TypingArea);
    }

    private Node NewButton(string name) => Make.Group(name, 100, 100).With<Button>().Do(n => n.Button.Clicked += () => _clicks.Add(name));
}
