/*
 * Shows the star chest's rewards as cards and grants them when the player takes them. Init must
 * run before the dialog is fully shown, because it draws the rewards and creates the cards that
 * OnFirstFullShown deals; the take button fades in after the deal. TakeReward then closes the
 * dialog, clears the chest's flag and star count, grants each reward and refreshes the map if
 * there is one.
 */
namespace Brisolde.Game;

/// <summary>The chest that twenty stars open: coins and two items.</summary>
public sealed class ChestDialog() : Dialog(DialogTypes.CHEST_DIALOG)
{
    private const int HeaderText = 3007;

    private List<Reward> m_rewards = [];
    private RewardCards m_cards = null!;

    protected override float ExtraDrop => 100;

    /// <summary>The turn from which a companion reaches a level.</summary>
    public static int GetNeededTurnForAb(string abName, int lvlUp)
    {
        var settings = Globals.gCompanionsSettings.GetValueOrDefault(abName);
        // Levels count from 1, so level 1 reads index 0. An unknown companion or a level outside
        // the list gives 0.
        return CommonFunctions.Found(settings) ? settings.m_turnsForLevelUp.ElementAtOrDefault(lvlUp - 1) : 0;
    }

    public void Init()
    {
        NeedCloseByClickOut = false;
        Globals.gHappyRateEvent = true;
        InitHeaderText(HeaderText);
        Node["button_take"].Bind(TakeReward, TextIds.Take);
        m_rewards = RewardDraw.StarChest();
        m_cards = new RewardCards(Node, m_rewards);
    }

    protected override void OnFirstFullShown() => m_cards.DealFrom(Node["chest_root"], () => Node["button_take"].FadeTo(1, 0.7f));

    private void TakeReward()
    {
        Close();
        SoundEvents.PlaySound("collect");
        m_cards.FlyPrizesHome();
        User.SetFlagByName(RewardDraw.ChestFlag, "");
        User.ResetChestStarCount();
        m_rewards.ForEach(reward => reward.Grant());
        MapBoard.Current?.UpdateChestProgress();
        MapBoard.Current?.CheckNeedRateDlg(1.1f, forceSetHappyEvent: true);
    }
}
