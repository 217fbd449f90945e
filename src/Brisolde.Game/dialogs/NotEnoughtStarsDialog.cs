using static Brisolde.Game.CommonFunctions;

namespace Brisolde.Game;

/// <summary>Stands at a star lock: sells the missing stars, or points to the hand where most are still to be won.</summary>
public sealed class NotEnoughtStarsDialog() : Dialog(DialogTypes.NOT_ENOUGHT_STARS_DIALOG)
{
    private const int SearchText = 3;
    private const int StarsMissingText = 22;
    private const int HeaderText = 3008;

    private int m_neededStars;

    private int NeededPrice => Math.Clamp(30 * m_neededStars - 50, 100, 2000);

    /// <summary>The earliest of the hands behind the player that have the fewest stars; (0, 0) when there are none.</summary>
    public static (int Turn, int Hand) FindNeededHand() => Enumerable.Range(1, GetLastAvailableTurn() - 1)
        .SelectMany(turn => GetHandsInTurn(turn).Select(hand => (turn, hand)))
        .OrderBy(level => User.GetLevelResult(level.turn, level.hand))
        .FirstOrDefault();

    public void Init(int neededStars)
    {
        m_neededStars = neededStars;
        InitHeaderText(HeaderText);
        Node["label_info"].SetText(StarsMissingText, neededStars);
        Node["missing"].SetText($"x{neededStars}");
        Node["close_button"].Bind(Close);
        Node["search_button"].Bind(Search, SearchText);
        Node["buy_button"].Bind(Buy, TextIds.Buy);
        Node["buy_button/price_label"].SetText(Formats.Count(NeededPrice));
    }

    private void Search()
    {
        Close();
        var (turn, hand) = FindNeededHand();
        MapBoard.Current?.MoveMapToNeededLevel(turn, hand);
    }

    private void Buy()
    {
        if (!User.TryPay(NeededPrice, "buy_stars"))
        {
            MapBoard.Current?.AttachChestToHud();
            StepAside();
            return;
        }

        SoundEvents.PlaySound("purchase");
        User.ChangeStarsCount(m_neededStars);
        MapBoard.Current?.UnlockLastTurn();
        Close();
    }
}
