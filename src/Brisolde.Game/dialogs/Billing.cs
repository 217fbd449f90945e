namespace Brisolde.Game;

public enum PurchaseOutcome
{
    Completed,
    Failed,
    Cancelled,
}

/// <summary>What is being sold, in the player's words and with the price as the player writes one.</summary>
public sealed record Product(string Sku, string Name, string Price);

/// <summary>How a buy has ended. Only a completed one has a transaction id.</summary>
public sealed record PurchaseResult(PurchaseOutcome Outcome, string TransactionId = "");

/// <summary>Takes the player's money, or does not, and says so on the main thread.</summary>
public interface IBilling
{
    void Buy(Product product, Action<PurchaseResult> ended);
}

/// <summary>The desktop's billing: a panel to confirm or cancel. No money is taken.</summary>
public sealed class FreeBilling : IBilling
{
    private int _transactions;

    public void Buy(Product product, Action<PurchaseResult> ended) =>
        Globals.gGameApp.Board.StartDialog<BillingDialog>(delay: 0).Init(product, confirmed =>
            ended(confirmed ? new(PurchaseOutcome.Completed, $"free-{++_transactions}") : new(PurchaseOutcome.Cancelled)));
}

/// <summary>The panel of <see cref="FreeBilling"/>. Closed in any other way than by confirming, it cancels.</summary>
public sealed class BillingDialog() : Dialog(DialogTypes.NO_DIALOG)
{
    private const int HeaderText = 3010;
    private const int NoMoneyText = 3011;
    private const int ConfirmText = 3012;
    private const int CancelText = 3013;
    private const int ProductText = 3025;

    private Action<bool>? _answered;

    public void Init(Product product, Action<bool> answered)
    {
        _answered = answered;
        NeedCloseByClickOut = false;
        Node.SortingOrder = OverEverything;
        InitHeaderText(HeaderText);
        Node["product"].SetText(ProductText, product.Name, product.Price);
        Node["notice"].SetText(NoMoneyText);
        Node["button_confirm"].Bind(() => Answer(true), ConfirmText);
        Node["button_cancel"].Bind(Close, CancelText);
    }

    public override void Close() => Answer(false);

    private void Answer(bool confirmed)
    {
        var answered = _answered;
        _answered = null;
        base.Close();
        answered?.Invoke(confirmed);
    }
}

/// <summary>Covers the screen while a buy is pending, but never for long.</summary>
public sealed class WaitDialog() : Dialog(DialogTypes.WAIT_DIALOG)
{
    private const int WaitText = 3009;
    private const float LongestWait = 15;

    protected override void OnCreate()
    {
        NeedCloseByClickOut = false;
        Node["label"].SetText(WaitText);
        Node.After(LongestWait, Close);
    }
}
