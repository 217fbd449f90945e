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

    // A time in one unit, or in two: each language writes its numbers and units in its own way.
    public const int Days = 25;
    public const int Hours = 26;
    public const int Minutes = 27;
    public const int Seconds = 4009;
    public const int DaysAndHours = 995;

    /// <summary>A name and its value, with the language's own colon: "Your reward: 300".</summary>
    public const int LabelledValue = 994;
    public const int HoursAndMinutes = 996;
    public const int MinutesAndSeconds = 997;
}
