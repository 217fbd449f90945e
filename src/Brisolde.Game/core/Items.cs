namespace Brisolde.Game;

/// <summary>The names under which flags, rewards and dialogs know the companions and boosters.</summary>
public static class Items
{
    /// <summary>In the order in which they join the player.</summary>
    public static readonly IReadOnlyList<string> Companions = ["knight", "archer", "beduin", "dwarf", "triton"];

    public static readonly IReadOnlyList<string> Boosters = ["joker", "combo", "cards"];

    public static readonly IReadOnlyList<string> All = [.. Companions, .. Boosters];
}
