/*
 * Checks how the command line turns down wrong input and how the playtest report writes its
 * figures. Commands.Run gets the split words and a writer for errors, and the tests read its exit
 * code and the text written. The report test compares LevelReport.Share with the row from ToCsv.
 */
using Brisolde.Tools;

namespace Brisolde.Game.Tests.Tools;

public class CommandTests
{
    /// <summary>
    /// Each row pairs a faulty command line with a piece of the message it must give. The two
    /// --lang rows check both halves of one message: the known languages and the value refused.
    /// </summary>
    [Theory]
    [InlineData("shots out --lang jp", "--lang is one of en, ru")]
    [InlineData("shots out --lang xx", "not \"xx\"")]
    [InlineData("shots out --lnag ru", "there is no option --lnag")]
    [InlineData("shots out --only no_such_picture", "--only looks in BoardShots.CardSets, BoardShots.Combo,")]
    [InlineData("playtest --file no_such_level.xml --turn 2", "there is no file")]
    [InlineData("playtest --file level.xml --turn 999", "--turn needs a turn within 1-")]
    [InlineData("playtest --file level.xml", "--file needs --turn T")]
    [InlineData("playtest --hands 1-5 --golems", "--hands and --golems do not go together")]
    [InlineData("playtest --golems --file level.xml --turn 2", "--golems and --file do not go together")]
    [InlineData("playtest --runs 0", "--runs needs a whole number of at least 1, not 0")]
    [InlineData("playtest --jobs -2", "--jobs needs a whole number of at least 1, not -2")]
    [InlineData("journey --to-hand many", "--to-hand needs a whole number")]
    [InlineData("bench --only nothing", "the trials are start")]
    public void A_tool_refuses_what_it_does_not_know_in_one_line_before_it_starts(string words, string said)
    {
        var error = new StringWriter();
        int exit = Commands.Run(words.Split(' '), error);

        // Dropping empty entries removes the piece after the final line break, which would
        // otherwise count as a second line.
        string[] lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, exit);
        Assert.Single(lines);
        Assert.Contains(said, lines[0]);
        // The line opens with the tool's own name, as in "playtest: ".
        Assert.StartsWith(words.Split(' ')[0] + ": ", lines[0]);
    }

    [Fact]
    public void An_unknown_command_is_named_with_those_there_are()
    {
        var error = new StringWriter();
        Assert.Equal(2, Commands.Run(["frobnicate", "--seed", "2"], error));
        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // With no tool to name, the message has no such prefix and lists the commands instead.
        Assert.StartsWith("there is no command frobnicate; the commands are shots, ", line);
        Assert.Contains(", playtest, ", line);
    }

    [Theory]
    [InlineData(0.075, "0.08")]
    [InlineData(0.0749, "0.07")]
    [InlineData(1.0 / 3, "0.33")]
    public void A_share_is_written_alike_in_the_rows_and_the_summary(double share, string written)
    {
        // The same share fills three columns, so a column rounded differently from Share would
        // show. The 0.075 row matters most, as the nearest double lies slightly below it and must
        // still give 0.08.
        var report = new LevelReport(5, 20, 40, share, share, share, 1, 0, 0, "");

        Assert.Equal(written, LevelReport.Share(share));
        Assert.StartsWith($"5,20,40,{written},{written},{written},", report.ToCsv());
    }
}
