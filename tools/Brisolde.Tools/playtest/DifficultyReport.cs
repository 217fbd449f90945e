/*
 * Turns level reports into three files: a CSV row for each hand, a Markdown page with chapter and
 * star lock tables, and an SVG chart. Write groups the reports by chapter once and hands the
 * groups to Table and Chart, while Locks works on the flat list and starts a game of its own. X
 * and Y map hands and shares to pixels for everything that is plotted.
 */
using System.Text;

namespace Brisolde.Tools;

/// <summary>Writes what the level tester measured as tables of hands, chapters and star locks, and a chart.</summary>
internal static class DifficultyReport
{
    private const int Left = 60, Top = 110, PlotHeight = 360, HandWidth = 2;

    /// <summary>The curves are averaged over this many hands to either side, within their chapter.</summary>
    private const int Smoothing = 2;

    /// <summary>
    /// Needs at least one report, in rising order of hand: the first and last of each group are
    /// printed as its range, and the last of all sets the chart's width.
    /// </summary>
    public static void Write(string folder, List<LevelReport> reports)
    {
        Directory.CreateDirectory(folder);
        var chapters = reports.GroupBy(report => Chapter.Of(report.Hand)).ToList();
        File.WriteAllLines(Path.Combine(folder, "hands.csv"), reports.Select(report => report.ToCsv()).Prepend(LevelReport.Header));
        File.WriteAllText(Path.Combine(folder, "chapters.md"), Table(chapters, reports[0].Runs) + Locks(reports));
        File.WriteAllText(Path.Combine(folder, "curve.svg"), Chart(chapters, reports[^1].Hand));
    }

    private static string Table(List<IGrouping<Chapter, LevelReport>> chapters, int runs)
    {
        // The blank line at the end of the literal gives the line break that puts the first row on
        // a line of its own.
        var table = new StringBuilder($"""
            # Difficulty by chapter

            The level tester's plays, {runs} on each hand, with no items. Written by `playtest --report`.

            | chapter | hands | a star | (least) | cleared | (first five) | (last five) | stars | three stars | (least) |
            |---|---|--:|--:|--:|--:|--:|--:|--:|--:|

            """);
        foreach (var hands in chapters)
        {
            // The order must match the heading above. Averages are over hands, and in a chapter of
            // fewer than ten the first five and last five overlap.
            string[] cells =
            [
                hands.Key.Name,
                $"{hands.First().Hand}-{hands.Last().Hand}",
                $"{hands.Average(hand => hand.Starred):P0}",
                $"{hands.Min(hand => hand.Starred):P0}",
                $"{hands.Average(hand => hand.Cleared):P0}",
                $"{hands.Take(5).Average(hand => hand.Cleared):P0}",
                $"{hands.TakeLast(5).Average(hand => hand.Cleared):P0}",
                $"{hands.Average(hand => hand.Stars):0.00}",
                $"{hands.Average(hand => hand.ThreeStars):P0}",
                $"{hands.Min(hand => hand.ThreeStars):P0}",
            ];
            table.Append($"| {string.Join(" | ", cells)} |\n");
        }

        return table.ToString();
    }

    private static string Locks(List<LevelReport> reports)
    {
        using var game = Harness.Start();
        // Stars averages over all runs, so dividing by the share that earned any gives the stars
        // of a typical win: 0.8 stars with 0.4 starred makes 2. Hands never starred are left out,
        // which also avoids dividing by zero. The query runs only at the Concat below, while the
        // game is still open.
        var rows =
            from starLock in Globals.gLocksSettings
            let before = reports.Where(report => report.Hand < CommonFunctions.GetFirstHandInTurn(starLock.Key) && report.Starred > 0)
            select $"| {starLock.Key} | {starLock.Value} | {before.Sum(report => report.Stars / report.Starred):0} |\n";
        return "\n## Star locks\n\n| turn | stars needed | stars from first wins |\n|--:|--:|--:|\n" + string.Concat(rows);
    }

    private static string Chart(List<IGrouping<Chapter, LevelReport>> chapters, int lastHand)
    {
        (string Name, string Color, Func<LevelReport, double> Share)[] curves =
        [
            ("earns a star", "#d9822b", hand => hand.Starred),
            ("clears the table", "#2b3f9e", hand => hand.Cleared),
            ("earns three stars", "#c8244a", hand => hand.ThreeStars),
        ];
        var (width, height) = (X(lastHand) + 30, Top + PlotHeight + 70);
        List<string> lines =
        [
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" """
                + """font-family="sans-serif" font-size="15" fill="#3b1f3d">""",
            $"""<rect width="{width}" height="{height}" fill="#fff"/>""",
        ];
        // SVG paints in document order, so the bands come first, then the grid, then the curves.
        // Hands 1 to 20 start at 62 and are 40 wide, ending at 102, where hand 21 begins.
        lines.AddRange(chapters.Select((hands, i) =>
            $"""<rect x="{X(hands.First().Hand)}" y="{Top}" width="{hands.Count() * HandWidth}" height="{PlotHeight}" """
            + $"""fill="{(i % 2 == 0 ? "#fff6e2" : "#fff")}"/>"""
            + $"""<text transform="translate({X(hands.First().Hand) + 20} {Top - 6}) rotate(-50)">{hands.Key.Name}</text>"""
            + $"""<text x="{X(hands.First().Hand)}" y="{Y(0) + 20}" font-size="12">{hands.First().Hand}</text>"""));
        lines.AddRange(Enumerable.Range(0, 6).Select(i =>
            $"""<path d="M{Left} {Y(i / 5.0)}H{X(lastHand)}" stroke="#ddd"/><text x="8" y="{Y(i / 5.0) + 5}">{i * 20} %</text>"""));
        foreach (var (i, (name, color, share)) in curves.Index())
        {
            lines.Add($"""<text x="{Left + i * 170}" y="{height - 16}" fill="{color}" font-weight="bold">{name}</text>""");
            // One line for each chapter, so a curve breaks at the border instead of joining two
            // chapters.
            lines.AddRange(chapters.Select(
                hands => $"""<polyline fill="none" stroke="{color}" stroke-width="2" points="{Points(hands, share)}"/>"""));
        }

        return string.Join('\n', lines) + "\n</svg>\n";
    }

    /// <summary>
    /// Neighbours are found by hand number, so at a chapter's edge fewer are averaged: its first
    /// hand takes itself and the two after it.
    /// </summary>
    private static string Points(IEnumerable<LevelReport> hands, Func<LevelReport, double> share) => string.Join(' ', hands.Select(
        hand => $"{X(hand.Hand)},{Y(hands.Where(other => Math.Abs(other.Hand - hand.Hand) <= Smoothing).Average(share))}"));

    private static int X(int hand) => Left + hand * HandWidth;

    /// <summary>
    /// SVG counts downward, so a share of 1 lies at 110, 0.5 at 290 and 0 at 470. Whole pixels also
    /// keep decimal commas out of the file.
    /// </summary>
    private static int Y(double share) => Top + (int)Math.Round((1 - share) * PlotHeight);
}
