/*
 * Init has to run before the dialog is shown, because it stores the tournament and prizes for the
 * take handler and builds the cards that ShowChest deals. When the dialog is first fully shown,
 * the chest deals those cards, and the callback then fades the take button in. Pressing it closes
 * the dialog, grants the prizes, drops the tournament, saves, and refreshes the map if there is
 * one.
 */
namespace Brisolde.Game;

/// <summary>Pays a finished tournament out: a chest opens and deals the prizes. The only way out is to take them.</summary>
public sealed class TournamentRewardedDialog() : Dialog(DialogTypes.TOURNAMENT_REWARDED)
{
    private const int TakeText = 46;
    private const int PlaceText = 3305;
    private const float RateDialogDelay = 1.1f;

    private Tournament _tournament = null!;
    private List<TournamentRewardedData> _tournamentRewardedData = [];
    private RewardCards _cards = null!;

    public void Init(Tournament tournament, List<TournamentRewardedData> prizes)
    {
        _tournament = tournament;
        _tournamentRewardedData = prizes;
        Node["label_header"].SetHeader(PlaceText, tournament.GetMainTournamentData().Place);
        Node["button_take"].Bind(OnTakeRewards, TakeText);
        _cards = new RewardCards(Node, prizes.Select(prize => new Reward(prize.Name, prize.Amount)));
        // A time prize holds a duration, so its count becomes a duration string and its icon the
        // unlimited heart. The face is found by prize name alone.
        foreach (var prize in prizes.Where(prize => prize.IsTime))
        {
            var face = Node[$"{prize.Name}/root/back_opened"];
            face["count_label"].SetText(CommonFunctions.GetDurationStr(prize.Amount));
            face["icon"].Image.Picture = Picture.Load(Reward.IconOf("heart_unlimited"));
        }
    }

    /// <summary>
    /// Prizes are granted only in OnTakeRewards, so closing by a click outside would skip both the
    /// reward and the removal.
    /// </summary>
    protected override void OnCreate() => NeedCloseByClickOut = false;

    protected override void OnFirstFullShown() => ShowChest();

    private void ShowChest()
    {
        SoundEvents.PlaySound("fanfare");
        _cards.DealFrom(Node["chest_root"], () => Node["button_take"].FadeTo(1, 0.7f));
    }

    private void OnTakeRewards()
    {
        Close();
        SoundEvents.PlaySound("collect");
        _cards.FlyPrizesHome();
        TournamentController.GiveReward(_tournamentRewardedData);
        Globals.gGameApp.TournamentController.RemoveTournament(_tournament);

        // Prize and removal go to disk together, so that a crash can neither lose the one nor repeat it.
        User.Save();
        if (MapBoard.Current is { } map)
        {
            map.UpdateItemLabels();
            map.UpdateChestProgress();
            map.UpdateTimerLabel();
            map.CheckNeedRateDlg(RateDialogDelay, forceSetHappyEvent: true);
        }
    }
}
