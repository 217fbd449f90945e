/*
 * Plays into one level after another, lifts the dealt cards off each board and lays them out,
 * scaled down, in a grid. TakeSheet does this for any run of levels; its caller supplies the
 * numbers and the way to enter one, so ordinary hands and golem levels share the same path.
 */
namespace Brisolde.Tools;

/// <summary>Contact sheets: every table of a chapter as the game deals it.</summary>
internal static class LevelShots
{
    /// <summary>
    /// The grid holds 30 tables and measures 5 x 384 = 1920 by 6 x 180 = 1080; a 31st table would
    /// land below it.
    /// </summary>
    private const int Columns = 5, Rows = 6;
    private const float CellWidth = 384, CellHeight = 180, TableScale = 0.225f;

    [Shot]
    private static void ContactSheets(Camera camera)
    {
        // The sheets hold no game text, so a run that only checks texts has nothing to do here.
        if (!camera.Setup.Watched)
            return;

        foreach (var (index, chapter) in Chapter.All.Index())
        {
            // The second argument is a count, not an end: a first hand of 21 and a count of 20
            // give hands 21 to 40.
            var hands = Enumerable.Range(chapter.FirstHand, chapter.HandCount);
            TakeSheet(camera, $"levels_{index:00}_{chapter.Name.Replace(' ', '_')}", hands, (game, hand) => game.EnterHand(hand));
        }

        TakeSheet(camera, "levels_golems", Enumerable.Range(1, 5), (game, level) => game.EnterGolem(level));
    }

    private static void TakeSheet(Camera camera, string name, IEnumerable<int> levels, Action<Harness, int> enter)
    {
        using var game = Harness.Start(camera.Setup);
        // The group must outlive the scene change that comes with each new level, and stays
        // inactive so that finished tables do not show while the next is dealt.
        var tables = Make.Group("tables").Inactive();
        tables.KeepAcrossScenes();
        foreach (var (index, level) in levels.Index())
        {
            enter(game, level);
            // Sixteen steps of 0.35 s give the deal 5.6 s of game time to finish before the cards
            // are taken.
            for (int frame = 0; frame < 16; frame++)
                game.Step(0.35f);
            // Rows fill from the top left: index 0 lies at (-768, 450), and index 7, in column 2
            // of row 1, at (0, 270).
            var cell = Make.Wash("cell", Color.Hex(0x5f9a84), CellWidth - 4, CellHeight - 4).SortIn(Layers.Background)
                .At((index % Columns - (Columns - 1) / 2f) * CellWidth, ((Rows - 1) / 2f - index / Columns) * CellHeight);
            tables.Add(cell.Add(
                game.Board.CardsLayer.Scaled(TableScale).At(0, -14),
                Ui.Caption("number", 26).SetText($"{level}").At(-160, 72).SortIn(Layers.Dialog)));
        }

        tables.Active = true;
        // The last board is still in the scene and would otherwise show among the tables.
        game.Board.Node.Active = false;
        camera.Take(name);
    }
}
