/*
 * Lays out the obstacles in labelled grids, and also photographs chapter openings and two choices
 * met in play. The sheets are driven by the Exhibits table: ObstacleSheets cuts it into pages, and
 * each Exhibit spawns its template, paints it if needed and fires the animator triggers that bring
 * it to the wanted stage. To show another obstacle, add an entry to the table; its place there
 * decides its cell.
 */
namespace Brisolde.Tools;

internal static class ObstacleShots
{
    /// <summary>
    /// Seven columns take 7 x 268 = 1876 units of width.
    /// </summary>
    private const int Columns = 7, CellWidth = 268, CellHeight = 340;
    /// <summary>
    /// FaceDown is only a marker, which ShowAt turns into CardNames.Back; any other card value is
    /// used as a sprite name.
    /// </summary>
    private const string FaceUp = "7_hearts", FaceDown = "back";

    // Each obstacle stands beside what breaks it.
    private static readonly Exhibit[] Exhibits =
    [
        new("rocks", FaceDown), new("hammer"), new("snow", FaceDown), new("ice", FaceUp), new("wind"),
        new("water", FaceDown), new("scoop"),
        new("sand", FaceDown), new("broom"), new("lava", FaceDown), new("lava_scoop"), new("salt", FaceDown), new("bucket"),
        new("swamp", FaceUp),
        new("frozen", FaceDown), new("ice_axe"), new("fire", FaceUp), new("moss", FaceUp), new("moss", FaceUp, "show_undo"),
        new("mushroom_card", FaceUp), new("mushroom"),

        new("spines"), new("spines", null, "show", "unlock_1"), new("spines", null, "show", "unlock_2"), new("sword"),
        new("flower"), new("bee"), new("flying_rocks"),
        .. Stages("geyser", "show_0_rocks", "show_1_rocks", "show_2_rocks", "show_3_rocks"), new("geyser_stone"),
        new("waterfall"), new("waterfall_card", FaceUp),
        new("blooming_flower", null, "show_0"), new("blooming_flower", null, "show_0", "show_1"),
        new("blooming_flower", null, "show_0", "show_2"),
        new("bloom", FaceUp), new("honey", FaceDown), new("honey", FaceUp, "show_stay_changed"), new("hive"),

        new("lizzard"), .. Stages("lizzard_small", "show_1", "show_2"), new("snail"), new("crystal", null, "crystal_unhide"),
        new("crystal", null, "crystal_unhide", "crystal_destroying"), new("crystal_hammer", null, "hammer_unhide"),
        .. Stages("coral", "show_1", "show_2", "show_3"), new("fish"), new("bubble_locker"), new("bubble_locker", null, "show", "open"),
        new("thorn_locker"),
        .. Stages("cloud", "show_1", "show_2", "show_3"), new("cloud_card", FaceUp), new("energy_blocked", FaceDown),
        new("energy_card", FaceUp),
        new("energy"),

        .. Stages("being", "show_3", "show_2", "show_1"), new("being_food"), .. Enum.GetValues<PortalColor>().Select(Portal),
        .. Enum.GetValues<RunesColor>().SelectMany(Runes), .. Stages("flamingo", "show", "show_wakeup"), new("honey_eater", null, "stay"),
        new("mini_cloud", null, "stay"), new("holder") { Shift = 120 },
    ];

    [Shot]
    private static void ObstacleSheets(Camera camera)
    {
        // A narrow screen takes fewer columns, and more sheets.
        int columns = Math.Min(Columns, camera.Setup.Device.ScreenWidth / CellWidth);
        // A page has three rows: seven columns give 21 exhibits, and the last page takes what
        // remains.
        foreach (var (page, exhibits) in Exhibits.Chunk(3 * columns).Index())
        {
            using var game = Harness.Start(camera.Setup);
            var ground = Camera.Backdrop();
            // The middle row is centred 16 units above zero. With seven columns, index 0 stands at
            // (-804, 356) and index 8, the second of the middle row, at (-536, 16).
            foreach (var (i, exhibit) in exhibits.Index())
                exhibit.ShowAt(ground, new Vector2((i % columns - (columns - 1) / 2f) * CellWidth + exhibit.Shift,
                    (1 - i / columns) * CellHeight + 16));
            game.Wait(1.8f);
            camera.Take($"obstacles_{page + 1}");
        }
    }

    [Shot]
    private static void ChapterOpenings(Camera camera)
    {
        foreach (int hand in Chapter.Openings)
        {
            using var game = Harness.InHand(hand, camera.Setup).Wait(0.6f);
            camera.Take($"chapter_{hand:000}");
        }
    }

    [Shot]
    private static void ObstacleChoices(Camera camera)
    {
        foreach (var (hand, name) in new[] { (267, "salt"), (442, "lizard") })
        {
            using var game = Harness.InHand(hand, camera.Setup);
            // Cheat mode is on so that the loop can click the last of the upper cards without
            // regard to what may be played. The loop ends when the board leaves PLAY, which is
            // when the choice comes up, and it needs an upper card for as long as play goes on.
            Globals.gCheatMode = true;
            while (game.Board.State == GameState.PLAY)
                game.Click(game.Board.GetUpperCards()[^1].Node).Wait(0.8f);
            game.Wait(1.2f);
            camera.Take($"choice_of_{name}");
        }
    }

    /// <summary>
    /// Makes a separate exhibit for each trigger, so every stage is reached directly from a new
    /// obstacle. Several triggers on one Exhibit are instead fired one after another on the same
    /// obstacle.
    /// </summary>
    private static IEnumerable<Exhibit> Stages(string template, params string[] triggers) =>
        triggers.Select(t => new Exhibit(template, null, t));

    private static Exhibit Portal(PortalColor color) => new("portal") { Paint = portal => portal.SetPortalColor(color) };

    /// <summary>
    /// Each colour gives two exhibits, one per stage, both painted alike.
    /// </summary>
    private static IEnumerable<Exhibit> Runes(RunesColor color) =>
        Stages("runes", "show_1", "show_2").Select(exhibit => exhibit with { Paint = rune => rune.SetRuneColor(color) });

    /// <summary>An obstacle, on a card if it holds one, after the triggers that bring it to a stage.</summary>
    private sealed record Exhibit(string Template, string? Card = null, params string[] Triggers)
    {
        /// <summary>
        /// Moves the obstacle, its card and its name sideways from the centre of the cell; the
        /// holder uses 120.
        /// </summary>
        public float Shift { get; init; }

        /// <summary>
        /// Runs on the spawned obstacle before any trigger; null leaves the template's own look.
        /// </summary>
        public Action<CardLocker>? Paint { get; init; }

        public void ShowAt(Node ground, Vector2 place)
        {
            // The card is added before the obstacle so that it lies beneath; an exhibit without a
            // card shows the obstacle alone.
            if (Card != null)
                ground.Add(Make.Image("card", CommonFunctions.GetSpriteByName(Card == FaceDown ? CardNames.Back : Card)).At(place));
            ground.Add(Make.Label("name", 26, Color.White, Template).At(place.X, place.Y - 176));

            var node = Templates.Spawn(LockerKinds.TemplateFolder + Template, ground).At(place);
            // Shrinks an obstacle whose collider is exactly 250 wide or at least 300 high, so that
            // it fits its cell: 250 becomes 212.5 of the 268 available. Without a collider neither
            // pattern matches and the size stays.
            if (node.Maybe<BoxCollider>()?.Size is { X: 250 } or { Y: >= 300 })
                node.Scaled(0.85f);
            Paint?.Invoke(node.Get<CardLocker>());
            // An exhibit without triggers gets "show". One that lists its own gets only those, so
            // "show" must be listed if it is needed too, as for the open bubble_locker.
            foreach (string trigger in Triggers.DefaultIfEmpty("show"))
                node.Animator.Trigger(trigger);
        }
    }
}
