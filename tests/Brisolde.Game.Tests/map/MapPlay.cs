namespace Brisolde.Game.Tests;

/// <summary>What a player does on the map, for the tests of this folder.</summary>
internal static class MapPlay
{
    public static Harness OnMap(int nextHand, Action<User>? profile = null) => Harness.OnMap(nextHand, new Setup { Profile = profile });

    public static DialogTypes[] OpenDialogs(this Harness game) => [.. game.App.Dialogs.Select(dialog => dialog.Type)];

    public static Harness UntilShown<T>(this Harness game)
        where T : Dialog =>
        game.Until(() => game.App.GetDialog<T>() is { IsFullShown: true, NeedRemove: false } && game.App.IsFadeClear).Step();

    /// <summary>A dialog has opened, or a companion speaks.</summary>
    public static bool Answered(this Harness game) =>
        game.App.Dialogs.Count > 0 || Stage.Root.All<MapCharacter>().Exists(figure => figure.IsSpeaking);

    public static Harness UntilNoDialog(this Harness game) => game.Until(() => game.App.Dialogs.Count == 0);

    public static Harness OpenTurn(this Harness game, int turn) => game.Click($"turn_{turn}").UntilShown<SelectLevelDialog>();

    public static Node HandIcon(this Harness game, int hand) => Stage.Root.All<HandIcon>().First(icon => icon.HandId == hand).Node;

    public static float ScreenX(this Harness game, int turn) => game.Map.GetTurnIcon(turn)!.Node.WorldPosition.X;

    /// <summary>Starts a hand from the open turn dialog, clears a table of one card for three stars, and goes back to the map.</summary>
    public static Harness WinHand(this Harness game, int hand)
    {
        // No advert stands between the result and the map.
        Globals.gCountToForceAds = 1;
        Resources.Substitutes[LevelFile.PathOf(CommonFunctions.GetTurnOfHand(hand), hand)] = Harness.LevelXml([new("8_hearts")]);
        game.SkipLessons(hand).Click(game.HandIcon(hand)).Until(() => GameBoard.Current != null).UntilDealt();
        game.Open("7_spades").Play("8_hearts").UntilShown<WinDialog>().Settle(10);
        return game.Click("WinDialog/to_map_button").Until(() => MapBoard.Current != null);
    }

    /// <summary>Comes back to the map as from a level that raised a hand's result.</summary>
    public static Harness ComeBackFrom(this Harness game, int hand, int stars, bool golem = false)
    {
        int turn = Globals.gLastPlayedTurnId = CommonFunctions.GetTurnOfHand(hand);
        int before = game.User.GetLevelResult(turn, hand, golem);
        Globals.gLastPlayedLevelInfo = new PlayedLevelInfo
        {
            m_turnId = turn,
            m_handId = hand,
            m_lastAvailableTurnId = CommonFunctions.GetLastAvailableTurn(),
            m_starsCount = stars,
            m_prevStarsCount = before,
            m_newStarsCount = stars - before,
            m_needOpenDlg = true,
            m_isGolemHand = golem,
        };
        game.User.SaveLevelResult(turn, hand, stars, golem);
        game.User.ChangeChestStarCount(golem ? 0 : stars - before);
        return game.ReloadMap();
    }

    /// <summary>Loads the map again, and stops before its fade lifts.</summary>
    public static Harness ReloadMap(this Harness game)
    {
        var old = game.Map;
        old.StartLoadScene(Scenes.Map);
        return game.Until(() => MapBoard.Current is { } map && map != old);
    }
}
