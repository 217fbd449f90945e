namespace Brisolde.Game;

/// <summary>The ids of the game texts that several screens share. Any other is a constant of the class that shows it.</summary>
public static class TextIds
{
    public const int Buy = 2;
    public const int Store = 9;
    public const int Take = 46;
    public const int Congratulations = 48;
    public const int Continue = 62;
    public const int UnlimitedHeartsDuration = 808;
    public const int PiggyBank = 813;
    public const int UnlimitedHearts = 3005;

    // The words for days, hours and minutes end in a blank.
    public const int Days = 25;
    public const int Hours = 26;
    public const int Minutes = 27;
    public const int Seconds = 4009;
}
