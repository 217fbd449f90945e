namespace Brisolde.Game;

/// <summary>The ids of the texts that the map's buttons and dialogs share.</summary>
internal static class MapTexts
{
    public const int StarChest = 13;
    public const int Task = 60;
    public const int Reward = 61;
    public const int Golem = 67;
    public const int UnlimitedHeartsTime = 808;
    public const int UnlimitedHearts = 810;
    public const int PiggyBank = 813;
}
