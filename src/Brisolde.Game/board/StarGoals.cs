using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The arithmetic of one hand's score, which follows from the number of cards on its table.</summary>
/// <param name="Star1">The score that earns the first star.</param>
/// <param name="Star2">The score that earns the second star.</param>
/// <param name="Star3">The score that earns the third star; on a golem level, the golem's health.</param>
/// <param name="ComboBonus">What each card of a chain adds from the fifth on.</param>
/// <param name="PerfectMargin">The last stretch before the third star, where scoring slows down until the table is cleared.</param>
public readonly record struct StarGoals(int Star1, int Star2, int Star3, int ComboBonus, int PerfectMargin)
{
    public const int CardScore = 10;

    private int SoftCap => Star3 - PerfectMargin;

    public static StarGoals For(int cards)
    {
        int plainScore = CardScore * cards;
        int comboCards = Math.Max(cards - (gMinComboCount - 1), 0);
        var (share2, share3) = (gStar2Coeff / 100f, gStar3Coeff / 100f);
        int bonus = comboCards > 0 && share2 > 0 ? (int)(plainScore / (share2 * comboCards)) : 0;
        int star2 = plainScore + (int)(share2 * (bonus * comboCards));
        int star3 = plainScore + (int)(share3 * (bonus * comboCards));
        int margin = (int)(gPerfectCoeff * (star3 - star2));
        return new(plainScore + (int)(margin * 0.9f), star2, star3, bonus, margin);
    }

    /// <summary>The score for a number of stars from 0 to 3.</summary>
    public int ScoreFor(int stars) => stars switch { 0 => 0, 1 => Star1, 2 => Star2, _ => Star3 };

    public int StarsFor(int score) => score >= Star3 ? 3 : score >= Star2 ? 2 : score >= Star1 ? 1 : 0;

    public int AfterCard(int score) => score + (score + CardScore > SoftCap ? Slowed(CardScore) : CardScore);

    public int AfterCombo(int score, int bonus) => score + bonus > SoftCap ? SoftCap + Slowed(score + bonus - SoftCap) : score + bonus;

    /// <summary>What the cards left in the deck, and the fewness of those left on the table, are worth at the end.</summary>
    public int EndBonus(int deckCards, int tableCards)
    {
        float share = tableCards switch { 0 => gPerfectCoeff, 1 => gOneCardLeftCoeff, 2 => gTwoCardsLeftCoeff, 3 => gThreeCardsLeftCoeff, _ => 0 };
        return deckCards * (ComboBonus / 3) + (int)(share * (Star3 - Star2));
    }

    private static int Slowed(int points) => gFixScoreCoeff > 0 ? (int)(points / gFixScoreCoeff) : 0;
}
