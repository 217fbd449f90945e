namespace Brisolde.Game;

// Whoever asks for an advert never pays its reward: that goes to the place where the player is when the advert ends.
public sealed partial class GameApp
{
    public AdvertisingManager AdvertisingManager { get; private set; } = null!;

    // For a kit that reports the end of an advert by itself, past the manager.
    public bool RewardedAdCompleted { private get; set; }

    public bool InterstitialAdCompleted { private get; set; }

    /// <param name="force">The advert between levels, rather than the rewarded one.</param>
    public bool IsAdAvailable(bool force) => force ? AdvertisingManager.IsInterstitialAdReady() : AdvertisingManager.IsRewardedAdReady();

    public void StartShowAd(bool force)
    {
        AnalyticsReporter.CustomEvent(force ? "force_start_show_ad" : "start_show_ad");
        if (force)
            AdvertisingManager.ShowInterstitialAd(AddUserRewardAfterAdWasShown, GiveResultBackUnlessShown);
        else
            AdvertisingManager.ShowRewardedAd(AddUserRewardAfterAdWasShown, null);
    }

    private void UpdateIsNeedRewardFromAd()
    {
        const float RewardDelay = 0.4f;
        if (RewardedAdCompleted)
            Node.After(RewardDelay, AddUserRewardAfterAdWasShown);
        if (InterstitialAdCompleted)
            Node.After(RewardDelay, AddUserRewardAfterAdWasShown);
        RewardedAdCompleted = InterstitialAdCompleted = false;
    }

    /// <summary>The result dialog has stepped aside for the advert, and after one that failed nothing else would bring it back.</summary>
    private void GiveResultBackUnlessShown(bool wasShown)
    {
        if (!wasShown)
            GetDialog(DialogTypes.WIN_DIALOG)?.ShowDialog(0.1f);
    }

    private void AddUserRewardAfterAdWasShown()
    {
        if (Board.Type == BoardType.GAME_BOARD)
        {
            Board.StartDialog<ForceAdsDialog>().Init();
            Report("force_ad");
        }
        else if (GetDialog<SelectLevelDialog>() is { } turnDialog)
        {
            Report("select_level_dlg");
            turnDialog.ViewAdObj?.FlyCoinToHud();
        }
        else if (GetDialog<TaskDialog>() is { } taskDialog)
        {
            taskDialog.ApplayRewardAfterAd();
            Report("task_dlg");
        }
        else if (GetDialog<RouletteDialog>() is { } wheel)
        {
            wheel.ApplayRewardAfterAd();
            Report("roulette_dlg");
        }

        static void Report(string place) => AnalyticsReporter.CustomEventWithParams("ad_was_show", "place", place);
    }
}
