/*
 * Photographs the parts of the game that deal with a server, an account or the player's country:
 * the tournament from invitation to prize, the consent question, the login and the sheet of flags.
 * The tournament is one long session in which the same icon leads to different dialogs as scores,
 * rivals and time change, so its steps must stay in order. Consent also adds to the camera's
 * faults when the privacy page is in the wrong language.
 */
namespace Brisolde.Tools;

internal static class OnlineShots
{
    /// <summary>
    /// Between them the rivals cover several scripts, a very long name and an empty region, to try
    /// the rows of the leaderboard.
    /// </summary>
    private static readonly (string Name, int Scores, string Region)[] Rivals =
    [
        ("Marguerite", 142, "fr"), ("さくら", 131, "jp"), ("Joao", 117, "br"), ("Женя", 96, "kz"), ("Wolfgang1954", 88, "de"),
        ("Wandererwithaverylongnam", 64, ""), ("Lucia", 51, "es"), ("민지", 40, "kr"), ("Priya", 33, "in"), ("Tom", 28, "gb"),
        ("Ada", 20, "ca"),
    ];

    [Shot]
    private static void Tournament(Camera camera)
    {
        using var game = Harness.InTournament(camera.Setup);
        game.Click("dally_tournament").Wait(1.5f);
        camera.Take("tournament_invitation");

        // Once the player has scored, the icon asks for a name where it first showed the
        // invitation.
        game.Click("button_close").Settle().Score(12).Click("dally_tournament").Wait(1.5f);
        camera.Take("tournament_name");
        game.Click("button_save").Wait(2);
        camera.Take("tournament_alone");
        game.Click("button_about").Wait(2.5f);
        camera.Take("tournament_rules");

        // The rivals join only now, because the picture of the player alone had to come first.
        Array.ForEach(Rivals, rival => game.Server.AddRival(rival.Name, rival.Scores, rival.Region));
        game.Click("button_close").Settle().Score(3).OpenLeaderboard().Click(game["list"].FindDeep("chest")!).Wait(0.5f);
        camera.Take("tournament_leaderboard");

        game.Click("button_close").Settle().Score(120);
        camera.Take("tournament_icon");
        // Passing midnight ends the tournament, so the leaderboard now opens as the final one, and
        // its play button leads on to the prize.
        game.PassMidnight().OpenLeaderboard();
        camera.Take("tournament_over");
        game.Click("button_play").Wait(7);
        camera.Take("tournament_prize");
    }

    [Shot]
    private static void Consent(Camera camera)
    {
        var setup = camera.Setup;
        // The country must be set before the game starts, since the question is asked at the
        // start.
        setup.Device.Country = "DE";
        using var game = Harness.Start(setup).Wait(1);
        camera.Take("consent");

        // The page opens in a browser, so it is only checked for being written in the question's language.
        var page = new Uri(game.Click("button_privacy").Device.OpenedUrls.Last()).LocalPath;
        // Only the first two letters are compared, and the quote is left open: for "de-DE", both a
        // plain "de" and a longer tag that begins with it will pass.
        var language = setup.Device.Language;
        if (!File.ReadAllText(page).Contains($"<html lang=\"{language[..2]}", StringComparison.OrdinalIgnoreCase))
            camera.Faults.Add($"consent: the privacy page {Path.GetFileName(page)} is not written in {language}");

        // Where no browser is set up, the game shows the page itself.
        game.Device.OpensUrls = false;
        game.Click("button_privacy").Wait(1);
        camera.Take("privacy_page");
    }

    [Shot]
    private static void Login(Camera camera)
    {
        using var game = Harness.OnMap(5, camera.Setup);
        game.Click("options_button").Wait(1.5f).Click("button_social").Wait(0.5f);
        camera.Take("login");
        // The options are opened again after the login to show their changed state.
        game.Click("button_confirm").Wait(2).Click("options_button").Wait(1.5f);
        camera.Take("login_done");
    }

    [Shot]
    private static void Flags(Camera camera)
    {
        // Columns are 82 apart, so 23 of them run from x -902 to 902. Index 25 falls in column 2
        // of row 1, at (-738, 385).
        const int Columns = 23;
        using var game = Harness.Start(camera.Setup);
        // The codes come from the file names, so a new flag joins the sheet by itself; sorting
        // them keeps its layout the same from run to run.
        var codes = Directory.GetFiles(Path.Combine(Resources.Root, "assets", "images", "flags"), "*.svg")
            .Select(Path.GetFileNameWithoutExtension);
        Camera.Backdrop().Add(codes.Order().Select((code, i) =>
            Make.Image("flag", GameResources.GetRegionSpriteByName(code!)).Sized(76, 57)
                .At(-902 + i % Columns * 82, 470 - i / Columns * 85)));
        game.Step();
        camera.Take("flags");
    }
}
