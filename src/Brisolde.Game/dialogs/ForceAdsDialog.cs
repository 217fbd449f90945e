using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>A few coins for the advert between two levels; then on to where the player wanted to go, or to the store.</summary>
public sealed class ForceAdsDialog() : Dialog(DialogTypes.FORCE_ADS_DIALOG)
{
    private const int YourRewardText = 49;
    private const int HowToEndAdvertsText = 65;

    private static WinDialog? Result => gGameApp.GetDialog<WinDialog>();

    public void Init()
    {
        NeedCloseByClickOut = false;
        Node["label_header"].SetHeader(TextIds.Congratulations);
        Node["label_reward"].SetText(YourRewardText);
        Node["reward_back/label"].SetText(Formats.Count(gForceAdsReward));
        Node["label_info"].SetText(HowToEndAdvertsText);
        Node["button_take"].Bind(GoOn, TextIds.Take);
        Node["button_to_store"].Bind(GoToStore, TextIds.Store);
    }

    private void GoOn()
    {
        PayAndClose();
        if (Result is { WasRestartLevel: true } result)
            result.RestartLevel();
        else if (Result is not null)
            CommonFunctions.LoadMapBoard();
    }

    private void GoToStore()
    {
        PayAndClose();
        Board.StartDialog<StoreDialog>(delay: 1, needFullShow: false).Init(fromClickOnOffer: false);
        gNeedRetsrtGameBoardAfterStore = Result is { WasRestartLevel: true };
        gNeedLoadMapAfterStore = Result is { WasRestartLevel: false };
    }

    private void PayAndClose()
    {
        SoundEvents.PlaySound("coins");
        User.ChangeCoinsCount(gForceAdsReward);
        Close();
    }
}

public static partial class CommonFunctions
{
    /// <summary>Asked once for each level result: whether leaving it shows an advert. Players who have bought anything see none.</summary>
    public static bool IsNeedShowForceAds()
    {
        if (Player.GetRealPurchasesCount() > 0 || !Player.HasWon(9, 35))
            return false;

        if (gCountToForceAds <= 0)
            return gGameApp.IsAdAvailable(force: true);

        gCountToForceAds--;
        return false;
    }

    /// <summary>How many level results pass between two forced adverts.</summary>
    public static int GetCountToShowForceAds() => (Player.HasWon(11, 45) ? 2 : 3) + (gAltStoreBuild ? 3 : 0);
}
