namespace Brisolde.Tools;

public sealed partial class Harness
{
    public MapBoard Map => MapBoard.Current ?? throw new GameFailure("The map is not the current board");

    /// <summary>
    /// A player who has won every hand before this one, on the map with the fade lifted and nothing about to pop up.
    /// The set-up's own profile changes come last, so they can undo any of that.
    /// </summary>
    public static Harness OnMap(int nextHand, Setup? setup = null)
    {
        setup ??= new Setup();
        return Start(setup with { Profile = (user => HaveComeTo(nextHand, user)) + setup.Profile }).ToMap();
    }

    /// <summary>As <see cref="OnMap"/>, at the real time, for a player who answered the consent question long ago, with the files in a store.</summary>
    public static Harness OnMapWithFiles(int nextHand, IFileStore files, int seed = 1)
    {
        var game = OnMap(nextHand, new Setup { Seed = seed, Device = new() { Files = files, UtcNow = DateTime.UtcNow } });
        UserConsentController.SetGDPRConsent(UserConsentController.Agreed);
        return game;
    }

    /// <summary>Runs until the map has faded in.</summary>
    public Harness ToMap() => Until(() => MapBoard.Current is { SceneLoading: false } && App.IsFadeClear).Step();

    /// <summary>Drags the map until a turn's icon is in the middle of the screen, or as near as it will come.</summary>
    public Harness DragTo(int turn)
    {
        const float LongestDrag = 1200;
        var icon = Map.GetTurnIcon(turn)!.Node;
        for (float before = float.NaN; Math.Abs(icon.WorldPosition.X) > 10 && !(Math.Abs(before - icon.WorldPosition.X) < 10);)
        {
            before = icon.WorldPosition.X;
            var half = new Vector2(Math.Clamp(before, -LongestDrag, LongestDrag) / 2, 0);

            // The last short step leaves the map no speed to glide on with.
            Press(half).MoveTo(-half).Wait(0.3f).MoveTo(-half + Vector2.UnitX).Release(-half + Vector2.UnitX);
        }

        return this;
    }

    /// <summary>Gives a profile three stars on every hand before this one, and everyone and everything met on the way.</summary>
    public static void HaveComeTo(int nextHand, User user)
    {
        for (int hand = 1; hand < nextHand; hand++)
            user.SetFlagByName($"lr_{CommonFunctions.GetTurnOfHand(hand)}_{hand}", "3");
        user.SetFlagByName("stars", $"{3 * (nextHand - 1)}");

        int turn = CommonFunctions.GetTurnOfHand(nextHand);
        foreach (string companion in Items.Companions.Where(name => CommonFunctions.GetCompanionLockTurnId(name) <= turn))
        {
            user.SetFlag(companion + "_collected");
            user.SetAbLevelUp(companion, 1);
        }

        var today = Clock.Now;
        user.SetFlagByName("dayly_gift_flag", $"{today.Day}_{today.Month}_{today.Year}");
        user.SetFlagByName("last_enabled_offer", Sku.Starter);
        if (user.HasWon(8, 30))
        {
            user.SetFlag("was_task_tutor");
            Globals.gGameTasks.StartNewTask();
        }
    }
}
