/*
 * Exercises the speech bubble that CharacterPhraseController shows: its typing, clicks, waits,
 * follow-up files, placement and line breaks. The Speak helpers join XML fragments from Skippable
 * and Waiting into a phrases element, hand it to a controller on a spawned figure and show the
 * phrase at index 0. Tests then move game time on with Wait, click, and compare the harness's
 * Speech or the label with the text looked up by id. A harness has to be started before Text or
 * Speak is used, because both reach into the running game.
 */
using System.Xml.Linq;

namespace Brisolde.Game.Tests;

public sealed class PhraseTests
{
    private const int First = 2000, Second = 2001, Third = 2002;

    [Fact]
    public void Phrases_are_typed_at_25_letters_a_second_and_live_twice_then_three_and_a_half_times_as_long()
    {
        using var game = Harness.Start();
        var speech = Speak(game, Skippable(First), Skippable(Second));
        // Typing time in seconds: at 25 letters a second a text of 50 letters takes 2 seconds.
        float first = Text(First).Length / 25f, second = Text(Second).Length / 25f;

        // One second types 25 letters; 24 are compared, which leaves a margin of one letter for
        // the frame steps.
        Assert.StartsWith(Text(First)[..24], game.Wait(1).Speech);
        Assert.Contains("<color=", game.Speech);
        // Brings the total to 3 * first - 0.1: the typing plus twice that time for reading, with a
        // tenth of a second left.
        Assert.Equal(Text(First), game.Wait(3 * first - 1.1f).Speech);
        // A phrase of 50 letters is typed in 2 seconds and stays for 7 more, hence 4.5 times its
        // typing time. The 0.4 covers the rest of the first phrase and the change between the two,
        // and the 0.2 stops just short of the end.
        Assert.Equal(Text(Second), game.Wait(0.4f + 4.5f * second - 0.2f).Speech);
        Assert.False(speech.AllPhraseComplete);

        game.Wait(0.7f);
        Assert.True(speech is { AllPhraseComplete: true, NeedDestroyController: true, OnShowPhrase: false, IsDestroyed: true });
        Assert.Null(game.Find("bubble"));
    }

    [Fact]
    public void A_phrase_in_a_script_of_few_characters_stays_about_as_long_as_the_same_words_in_english()
    {
        // Counts in steps of 0.1 seconds how long the knight speaks. The limit of 20 seconds ends
        // the loop even if the speech does not.
        static float Said(string language)
        {
            using var game = Harness.OnMap(2, new Setup { Device = new() { Language = language } }).Click("knight_map");
            var knight = game["knight_map"].Get<MapCharacter>();
            float seconds = 0;
            for (; knight.IsSpeaking && seconds < 20; seconds += 0.1f)
                game.Wait(0.1f);
            return seconds;
        }

        float english = Said("en");
        // If English takes 4 seconds, the others may take from 3 to 8, although their texts have
        // far fewer letters to type.
        Assert.All(["ja", "zh-hans", "ko"], language => Assert.InRange(Said(language), 0.75f * english, 2 * english));
    }

    [Fact]
    public void A_click_finishes_the_typing_the_next_ends_the_phrase_and_those_during_the_fade_skip_nothing()
    {
        using var game = Harness.Start();
        Speak(game, Skippable(First), Skippable(Second), Skippable(Third));

        // After 0.4 seconds only about 10 letters are typed, so seeing the full text shows that
        // the click completed it.
        Assert.Equal(Text(First), game.Wait(0.4f).Click(Vector2.Zero).Speech);
        // The first of these clicks ends the phrase and the other two fall into its fade. Had they
        // counted, the second phrase would be cut short and the last click would not find it still
        // typing.
        game.Click(Vector2.Zero).Click(Vector2.Zero).Click(Vector2.Zero).Wait(0.4f);
        Assert.Equal(Text(Second), game.Click(Vector2.Zero).Speech);
    }

    [Fact]
    public void The_wait_of_a_phrase_that_was_clicked_away_does_not_end_the_next_one()
    {
        using var game = Harness.Start();
        string casting = $"""<p text="{First}" skip_by_click="1" special_marker="show_lockers" cast_lockers="1"/>""";
        // Neither later phrase can be clicked away, and the third is there so that a wrongly ended
        // second one shows up as a different text.
        Speak(game, casting, Waiting(Second), Waiting(Third));

        // The first click completes the typing and the second ends the phrase; the 8 seconds give
        // its leftover wait time to run out.
        game.Wait(0.4f).Click(Vector2.Zero).Click(Vector2.Zero).Wait(8);

        Assert.Equal(Text(Second), game.Speech);
    }

    [Fact]
    public void A_waiting_phrase_gives_way_to_its_follow_up_file()
    {
        using var game = Harness.Start(new() { Files = { ["data/phrases/next"] = $"<root><phrases>{Waiting(Second)}</phrases></root>" } });
        var speech = Speak(game, Waiting(First));
        // Without skip_by_click neither 20 seconds nor a click moves the phrase on, so only
        // NextXml can end it.
        Assert.Equal(Text(First), game.Wait(20).Click(Vector2.Zero).Wait(1).Speech);

        // The name goes without its folder: "next" is found as data/phrases/next.
        speech.NextXml = "next";

        Assert.Equal(Text(Second), game.Wait(20).Speech);
    }

    [Fact]
    public void A_map_bubble_at_the_right_edge_changes_sides_and_stays_readable()
    {
        using var game = Harness.Start();
        var figure = Templates.Spawn(Figures.Folder + "knight").At(800, 0);

        figure.Attach(new CharacterPhraseController { FromMap = true }).Say("character_map");
        game.Wait(1);

        Assert.True(game["bubble"].WorldBounds.Max.X < figure.X);
        // A bubble flipped by a negative scale would mirror its text too, so the label's own scale
        // must come out positive.
        Assert.True(game["label_text"].WorldScale.X > 0);
    }

    [Fact]
    public void A_bubble_that_would_hang_past_a_side_moves_along_with_its_tail_on_the_speaker_and_back_when_the_screen_has_room()
    {
        using var game = Harness.Start(new Setup { Device = new() { ScreenWidth = 1440 } });
        var figure = Templates.Spawn(Figures.Folder + "mage").At(300, -200);
        var place = figure.ToWorld(figure["bubble_dummy_pos"].Position);
        // A figure without a mouth node is measured from its own position instead.
        var mouth = (figure.FindDeep("mouth") ?? figure).WorldPosition;

        figure.Attach<CharacterPhraseController>().Say("character_map");
        game.Wait(0.5f);

        var bounds = game["bubble"].WorldBounds;
        // Confirms the premise: centred on its usual place, the bubble would pass the right side,
        // so the checks below do test the shift.
        Assert.True(place.X + bounds.Size.X / 2 > Screen.Bounds.Max.X);
        Assert.InRange(bounds.Max.X, Screen.Bounds.Max.X - 40, Screen.Bounds.Max.X);
        Assert.Equal(place.Y, game["bubble"].WorldPosition.Y, 0.01f);
        Assert.InRange(game["bubble/bubble_root/tail"].WorldPosition.X, mouth.X - 120, mouth.X + 120);

        // The screen widens while the bubble is open, so its place has to be worked out again
        // during the speech and not just when it appears.
        game.Device.ScreenWidth = 2560;
        game.Wait(0.1f);
        Assert.Equal(place, game["bubble"].WorldPosition);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-hans")]
    [InlineData("zh-hant")]
    [InlineData("ko")]
    public void A_bubble_sets_every_language_at_full_size_when_it_fits(string language)
    {
        using var game = Harness.Start(new Setup { Device = new() { Language = language } });
        foreach (int text in new[] { 2002, 2070, 2130 })
        {
            Speak(game, Skippable(text));
            var label = game.Wait(0.5f)["label_text"].Label;
            Assert.Equal(36, label.ShownSize);
            Assert.Null(label.LoneFragment);
            // Removes the speaker so that the next round's lookup of label_text finds the new
            // bubble and not this one.
            game["speaker"].Destroy();
        }
    }

    /// <summary>
    /// The bars in the expected text mark line ends. English keeps the space before a break, as in
    /// "a king or a |two", while the Japanese and Chinese rows have none to keep.
    /// </summary>
    [Theory]
    [InlineData("ja", 1745, true, "どのステージに|するかの？")]
    [InlineData("ja", 2003, false, "マークは関係ない。|上でも下でも続けよう。")]
    [InlineData("ja", 2005, false, "エースはキングにも|2にもつながる。|出せるだけ出してみよう。")]
    [InlineData("ja", 2007, false, "山札が尽きる前に場を|片づけよう。さあ！")]
    [InlineData("ja", 2001, false, "またカード祭りか。またこの|モルヴェインには招待状なしか？|ならば祭りは中止だ！")]
    [InlineData("ja", 2130, false, "巣箱の上を空けるとはちみつが|ゆるむ。カードが台札に|合えばクリックじゃ。")]
    [InlineData("zh-hans", 2002, false, "点击一张比下方底牌|大1或小1的牌。")]
    [InlineData("zh-hant", 2000, false, "我把王室紙牌撒遍了|布里索德。慢慢找吧！")]
    [InlineData("zh-hans", 2005, false, "A可以接K或2。|能出的牌都出掉吧。")]
    [InlineData("en", 2005, false, "An ace goes with a king or a |two. Play every card you can.")]
    [InlineData("en", 1745, true, "Which hand shall |we play?")]
    public void A_bubble_breaks_Japanese_and_Chinese_between_phrases_into_even_lines_and_other_languages_as_before(
        string language, int text, bool levelStart, string lines)
    {
        using var game = Harness.Start(new Setup { Device = new() { Language = language } });
        Speak(game, new CharacterPhraseController { FromStartDlg = levelStart }, Skippable(text));
        var label = game.Wait(0.5f)["label_text"].Label;
        Assert.Equal(lines, string.Join("|", label.Lines));
    }

    /// <summary>
    /// Letters up to the shown count stay plain and the following ones are coloured with falling
    /// alpha: with 1 shown, b gets FF and c gets EA. Once the whole text is shown, no tags remain.
    /// </summary>
    [Theory]
    [InlineData("abc", 1, "a<color=#FF7F00FF>b</color><color=#FF7F00EA>c</color>")]
    [InlineData("abc", 3, "abc")]
    [InlineData("", 0, "")]
    public void The_front_of_the_typing_fades(string text, int shown, string expected) =>
        Assert.Equal(expected, SpeechBubble.CreateRichTextString(text, shown, new Color(1, 0.5f, 0)));

    private static string Text(int id) => Globals.gGameApp.GetGameText(id);

    /// <summary>
    /// A click first completes the typing of such a phrase and then ends it.
    /// </summary>
    private static string Skippable(int text) => $"""<p text="{text}" skip_by_click="1"/>""";

    private static string Waiting(int text) => $"""<p text="{text}"/>""";

    /// <summary>A speaker on an idle board, whose action takes a while and does nothing else.</summary>
    private static CharacterPhraseController Speak(Harness game, params string[] phrases) =>
        Speak(game, new CharacterPhraseController(), phrases);

    private static CharacterPhraseController Speak(Harness game, CharacterPhraseController speech, params string[] phrases)
    {
        // The board is switched off after one step so that play does not interfere with the
        // speech. The controller must be attached and given its phrases before ShowBubble(0) can
        // start the first one.
        game.Step().App.Board.Enabled = false;
        var figure = Templates.Spawn(Figures.Folder + "mage").Named("speaker");
        figure.Attach(speech);
        speech.Init(Vector2.Zero, XElement.Parse($"<phrases>{string.Concat(phrases)}</phrases>"), figure.Animator);
        speech.ShowBubble(0);
        return speech;
    }
}
