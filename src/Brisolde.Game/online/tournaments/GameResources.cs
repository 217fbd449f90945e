namespace Brisolde.Game;

/// <summary>The pictures that a row of the leaderboard chooses between.</summary>
public static class GameResources
{
    public static Picture? OwnRow => Picture.Load("images/online/tournament_green_back");

    public static Picture? Medal(int place) => Picture.Load($"images/online/medals#tournament_{place}_medal");

    /// <summary>A country's flag, or the game's own for any other code. The code comes from the server, so it is checked first.</summary>
    public static Picture? GetRegionSpriteByName(string region) => Picture.Load(
        region.All(char.IsAsciiLetterLower) && Picture.Exists($"images/flags/{region}")
            ? $"images/flags/{region}"
            : "images/flags/undefined");
}
