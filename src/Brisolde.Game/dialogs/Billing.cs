namespace Brisolde.Game;

public enum PurchaseOutcome
{
    Completed,
    Failed,
    Cancelled,
}

/// <summary>What is being sold, in the player's words.</summary>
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
    private Action<bool>? _answered;

    public void Init(Product product, Action<bool> answered)
    {
        _answered = answered;
        NeedCloseByClickOut = false;
        Node.SortingOrder = OverEverything;
        InitHeaderText(3010);
        Node["product"].SetText($"{product.Name} – {product.Price}");
        Node["notice"].SetText(3011);
        Node["button_confirm"].Bind(() => Answer(true), 3012);
        Node["button_cancel"].Bind(Close, 3013);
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
    private const float LongestWait = 15;

    protected override void OnCreate()
    {
        NeedCloseByClickOut = false;
        Node["label"].SetText(3009);
        Node.After(LongestWait, Close);
    }
}
