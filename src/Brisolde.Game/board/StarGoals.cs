using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The arithmetic of one hand's score, which follows from the number of cards on its table.</summary>
/// <param name="Star1ComboCount">The score that earns the first star.</param>
/// <param name="Star2ComboCount">The score that earns the second star.</param>
/// <param name="Star3ComboCount">The score that earns the third star; on a golem level, the golem's health.</param>
/// <param name="ComboScoresCount">What each card of a chain adds from the fifth on.</param>
/// <param name="ScoreForPerfece">The last stretch before the third star, where scoring slows down until the table is cleared.</param>
public readonly record struct StarGoals(
    int Star1ComboCount, int Star2ComboCount, int Star3ComboCount, int ComboScoresCount, int ScoreForPerfece)
{
    public const int CardScore = 10;
    public const int MostStars = 3;

    /// <summary>The first star asks for this share of the last stretch as well.</summary>
    private const float Star1MarginShare = 0.9f;

    private int SoftCap => Star3ComboCount - ScoreForPerfece;

    public static StarGoals For(int cards)
    {
        int plainScore = CardScore * cards;
        int comboCards = Math.Max(cards - (gMinComboCount - 1), 0);
        var (share2, share3) = (gStar2Coeff / 100f, gStar3Coeff / 100f);
        int bonus = comboCards > 0 && share2 > 0 ? (int)(plainScore / (share2 * comboCards)) : 0;
        int star2 = plainScore + (int)(share2 * (bonus * comboCards));
        int star3 = plainScore + (int)(share3 * (bonus * comboCards));
        int margin = (int)(gPerfectCoeff * (star3 - star2));
        return new(plainScore + (int)(margin * Star1MarginShare), star2, star3, bonus, margin);
    }

    /// <summary>The score for a number of stars from 0 to 3.</summary>
    public int ScoreFor(int stars) => stars switch { 0 => 0, 1 => Star1ComboCount, 2 => Star2ComboCount, _ => Star3ComboCount };

    public int StarsFor(int score)
    {
        int stars = MostStars;
        while (stars > 0 && score < ScoreFor(stars))
            stars--;

        return stars;
    }

    public int AfterCard(int score) => score + (score + CardScore > SoftCap ? Slowed(CardScore) : CardScore);

    public int AfterCombo(int score, int bonus) => score + bonus > SoftCap ? SoftCap + Slowed(score + bonus - SoftCap) : score + bonus;

    /// <summary>At the end, each card left in the deck is worth a third of a combo's card.</summary>
    public int DeckBonus(int deckCards) => deckCards * (ComboScoresCount / 3);

    /// <summary>What it is worth at the end to have left few cards on the table, or none.</summary>
    public int TableBonus(int tableCards)
    {
        float[] shares = [gPerfectCoeff, gOneCardLeftCoeff, gTwoCardsLeftCoeff, gThreeCardsLeftCoeff];
        return (int)(shares.ElementAtOrDefault(tableCards) * (Star3ComboCount - Star2ComboCount));
    }

    private static int Slowed(int points) => gFixScoreCoeff > 0 ? (int)(points / gFixScoreCoeff) : 0;
}
