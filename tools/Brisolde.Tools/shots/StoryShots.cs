/*
 * Stages scenes of the running game and takes named pictures of them: figures, golems, story
 * dialogs, tutorials and abilities. Each method marked Shot stands alone: it starts a game through
 * Harness with the camera's setup, brings it to the wanted moment by waits, conditions and clicks,
 * then calls camera.Take. No state passes between shots, since each game is disposed when its
 * scope ends. The waits choose the instant of an animation that is pictured, so changing one
 * changes the picture.
 */
using System.Xml.Linq;

namespace Brisolde.Tools;

internal static class StoryShots
{
    /// <summary>The room that a bubble of the longest lines takes on their sheet, across.</summary>
    private const int LongLineCell = 630;

    [Shot]
    private static void FiguresAtRestAndAtWork(Camera camera)
    {
        using var game = Harness.Start(camera.Setup);
        var ground = Camera.Backdrop();
        // Four columns 480 apart, from -760 to 680, in two rows: index 5 lands at (-280, -520).
        // The grid holds eight figures, as a ninth would cover the fifth. ToList spawns them here,
        // before the first picture.
        var figures = Items.Companions.Concat(["mage", "dark_mage"]).Select((name, i) =>
            Templates.Spawn(Figures.Folder + name, ground).Scaled(0.85f).At(-760 + i % 4 * 480, i < 4 ? 20 : -520)).ToList();
        camera.Take("figures");
        figures.ForEach(figure => figure.Animator.Trigger("talk"));
        figures.ForEach(figure => figure.Animator.Trigger("action"));
        game.Wait(0.35f);
        camera.Take("figures_winding_up");
        // Waits add up, so this picture comes 0.85 after the triggers.
        game.Wait(0.5f);
        camera.Take("figures_acting");
    }

    [Shot]
    private static void FiguresOfGolems(Camera camera)
    {
        using var game = Harness.Start(camera.Setup);
        var ground = Camera.Backdrop();
        // Neighbours stand 310 apart and alternate between two rows, so indexes 0, 1 and 2 land at
        // (-620, 20), (-310, -520) and (0, 20).
        var golems = Templates.Paths.Where(path => path.StartsWith(Golems.Folder)).Select((path, i) =>
            Templates.Spawn(path, ground).Scaled(0.52f).At(-620 + i * 310, i % 2 == 0 ? 20 : -520)).ToList();
        camera.Take("golems");
        golems.ForEach(golem => golem.Animator.Trigger("damage_1"));
        game.Wait(0.4f);
        camera.Take("golems_hit");
    }

    [Shot]
    private static void StoryOfTheFirstHand(Camera camera)
    {
        using var game = Harness.InHand(1, camera.Setup, withLessons: true);
        UntilTyped(game);
        camera.Take("story_opening");
        // The opened deck card moving to the dialog layer marks the start of the lesson, so typing
        // is awaited only after it.
        game.Until(() => game.Board.OpenedDeckCard.SortingLayer == Layers.Dialog, 90);
        UntilTyped(game);
        camera.Take("story_first_lesson");
    }

    [Shot]
    private static void StoryOfAChapter(Camera camera)
    {
        using var game = Harness.InHand(92, camera.Setup, withLessons: true);
        game.Until(() => game.Find("dark_mage_fireball") != null, 60).Wait(1.1f);
        camera.Take("story_cast");
        UntilTyped(game.Wait(3));
        camera.Take("story_advice");
    }

    /// <summary>The longest lines of the story, so that each language is checked against the room it has.</summary>
    [Shot]
    private static void StoryLongestLines(Camera camera)
    {
        using var game = Harness.Start(camera.Setup);
        var ground = Camera.Backdrop();
        // Length is measured on the text looked up by the phrase's number, so the choice of
        // phrases can differ by language.
        var lines = Globals.gCharactersDialogsInfo.Values
            .SelectMany(name => CommonFunctions.LoadStoryXml(CharactersDialog.Folder + name)!.Descendants("phrase"))
            .OrderByDescending(phrase => game.App.GetGameText(phrase.Int("text")).Length);
        // Three columns of bubbles where the screen has room for them, else two, on a second sheet for those left over.
        int columns = Math.Min(3, Screen.Width / LongLineCell);
        game.App.Board?.Enabled = false;
        // Three columns put all twelve phrases on one sheet; two columns split them into eight and
        // four. The screen must be at least LongLineCell wide, since Chunk rejects a size of zero.
        foreach (var (page, phrases) in lines.Take(12).Chunk(4 * columns).Index())
        {
            var sheet = Make.Group("sheet");
            sheet.SetParent(ground);
            foreach (var (index, phrase) in phrases.Index())
            {
                // Columns are centred on the middle, then moved 300 left for the bubble's offset.
                // With three columns, index 4 is column 1, row 1, at (-300, 90).
                var speaker = Make.Group("speaker").At((index % columns - (columns - 1) / 2f) * LongLineCell - 300, 340 - index / columns * 250);
                speaker.SetParent(sheet);
                var speech = speaker.Attach<CharacterPhraseController>();
                // Only the text attribute goes into the new phrase. XElement copies an attribute
                // that already has a parent, so the loaded story stays as it was.
                speech.Init(new(310, 40), new("phrases", new XElement("phrase", phrase.Attribute("text"))), null);
                speech.ShowBubble(0);
            }

            game.Wait(8);
            camera.Take(page == 0 ? "story_longest_lines" : $"story_longest_lines_{page + 1}");
            // The next sheet uses the same positions, so this one must go first.
            sheet.Destroy();
            game.Wait(0.1f);
        }
    }

    [Shot]
    private static void StoryTutorial(Camera camera)
    {
        using var game = Harness.InHand(4, camera.Setup, withLessons: true).Wait(2);
        camera.Take("tutorial_joker");
    }

    [Shot]
    private static void StoryTutorialOfTheCardsBooster(Camera camera)
    {
        using var game = Harness.InHand(8, camera.Setup with { Profile = Harness.WithItems() });
        game.Board.StartDialog<TutorialDialog>().Init("cards_button");
        game.Wait(1.5f).ClickItem("cards").Wait(2.5f);
        camera.Take("tutorial_cards_parked");
    }

    [Shot]
    private static void GolemIntroducedAndBeaten(Camera camera)
    {
        using var game = Harness.AgainstGolem(setup: camera.Setup with { Profile = KnowsEveryBooster }, withLessons: true);
        game.Until(() => game.Shows("stone_golem")).Wait(2);
        camera.Take("golem_introduced");
        game.Until(() => game.Shows("prompt"), 60);
        camera.Take("golem_explained");
        game.HearOut().SkipLessons(Harness.PlainHand).Wait(2).BeatGolem().Wait(2.4f);
        camera.Take("golem_falling");
    }

    [Shot]
    private static void AbilitiesInUse(Camera camera)
    {
        (string Item, float Moment)[] uses =
            [("knight", 1.25f), ("archer", 1.5f), ("beduin", 1.9f), ("dwarf", 1.5f), ("triton", 1.45f), ("joker", 0.6f)];
        foreach (var (item, moment) in uses)
        {
            // Disposed at the end of each pass, so every ability starts from a fresh hand.
            using var game = Harness.InHand(19, camera.Setup with { Profile = Harness.WithItems() }).ClickItem(item).Wait(moment);
            camera.Take("ability_" + item);
        }
    }

    [Shot]
    private static void AbilitiesPresented(Camera camera)
    {
        using var game = Harness.InHand(19, camera.Setup with { Profile = user => user.SetShowNewAbInfo("knight", "1") });
        UntilTyped(game);
        camera.Take("ability_presentation");
    }

    [Shot]
    private static void GolemFight(Camera camera)
    {
        using var game = Harness.AgainstGolem(setup: camera.Setup with { Profile = Harness.WithItems() }).Wait(2);
        // Scores are counted eight times directly, without playing cards.
        for (int played = 0; played < 8; played++)
            game.Board.CalcScoresCount();
        game.Wait(2.5f);
        camera.Take("golem_fight");
        game.Draw().Wait(0.8f);
        camera.Take("golem_wounded");
    }

    /// <summary>
    /// Given as the profile of the golem shot, which runs with lessons on: sets one tutor flag for
    /// each booster.
    /// </summary>
    private static void KnowsEveryBooster(User user)
    {
        foreach (string booster in Items.Boosters)
            user.SetFlag($"was_{booster}_tutor");
    }

    /// <summary>
    /// Waits in two steps, first for a speech holding a '&lt;', then for UntilSaid. Without the
    /// first, a second call in the same shot could be answered by the speech already pictured.
    /// </summary>
    private static void UntilTyped(Harness game) => game.Until(() => game.Speech.Contains('<')).UntilSaid("");
}
