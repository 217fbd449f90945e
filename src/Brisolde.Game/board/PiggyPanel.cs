using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>The piggy bank that looks in at the corner of the result and swallows the hand's coins.</summary>
public sealed class PiggyPanel : Behaviour
{
    private int m_coins;

    private Node PiggyCoinsText => Node["dialog_root/bubble_root/info_label"];

    private float HiddenX => -(gGameWidth + Node.Size.X) / 2;

    public void Init(PiggyBankInfo bank)
    {
        m_coins = bank.m_coinsCollected;
        int fresh = gNeedFlyCoinsToPiggy ? gCollectedStarsForPiggyBank * bank.m_coinsCountMax / GameBoard.StarsToFillPiggyBank : 0;
        PiggyCoinsText.SetText(CommonFunctions.SeparteDigitsStr(m_coins - fresh));
        Node.At(HiddenX, (Node.Size.Y - gGameHeight) / 2);
    }

    public void ShowPiggyObj() => Node.MoveX(HiddenX + Node.Size.X, 1).Ease(Ease.OutCubic).Then(() =>
    {
        Node.Animator.Trigger("show");
        Node.After(Node.Animator.Length("piggy_bank_win_dlg_show"), ShowPiggyAction);
    });

    /// <summary>It leaves on its own, as the dialog may be gone first.</summary>
    public void HidePiggy()
    {
        Node.SetParent(gGameApp.Board.DialogLayer, inPlace: true);
        Node.CancelTweens();
        Node.MoveX(HiddenX, 0.5f).Ease(Ease.InBack).Then(() => Node.Destroy());
    }

    private void ShowPiggyAction()
    {
        Node.Animator.Trigger(gNeedFlyCoinsToPiggy ? "collect" : "collect_full");
        CommonFunctions.ChangeDigitsTextVal(PiggyCoinsText, m_coins, 1);
    }
}
