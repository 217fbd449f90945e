/*
 * Carries a purchase from the request to the grant. BuyPack and BuyPiggy describe the product to
 * RequestPurchase, which covers the screen with a wait dialog and hands the buy to the billing
 * service. Its callback removes the cover and, on success, calls WasRealPurchase, which grants the
 * pack or piggy bank and tidies up the selling dialogs. Extra coins and the piggy's coins travel
 * in the callback, so they do not depend on an offer still running when the answer comes.
 * Purchases in coins take the separate path through User.TryPay.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The two ends of a buy: the request, and the grant when it has completed.
public static partial class CommonFunctions
{
    private const int CoinPackNameText = 3014;
    private const int PurchaseFailedText = 3024;
    private const float PauseAfterSmallPiggy = 5 * Day;
    private const float PauseAfterLargePiggy = 10 * Day;
    private const int FirstLargePiggy = 3;

    /// <summary>
    /// Kept in memory only, so repeats are recognised within one run of the game.
    /// </summary>
    private static readonly HashSet<string> GrantedTransactions = [];

    public static void BuyUnlimHearts()
    {
        if (GetRealPurchaseBySKU(Sku.UnlimitedHearts) is { } pack)
            BuyPack(pack);
    }

    public static void BuyPack(StoreOffersInfo pack, int extraCoins = 0)
    {
        // The hearts pack and coin packs are named here, before GetProductNameBySKU, which would
        // assert on a sku it has no text for.
        var name = pack switch
        {
            { m_sku: Sku.UnlimitedHearts } => gGameApp.GetGameText(TextIds.UnlimitedHearts),
            _ when IsCoinPack(pack) => Formats.Fill(gGameApp.GetGameText(CoinPackNameText), pack.m_coins),
            _ => GetProductNameBySKU(pack.m_sku),
        };
        RequestPurchase(new Product(pack.m_sku, name, Formats.Price(pack.m_price)), extraCoins);
    }

    /// <summary>The piggy bank's coins stay with the pending buy, which may outlast the offer.</summary>
    public static void BuyPiggy(PiggyBankInfo piggy) => RequestPurchase(
        new Product(piggy.m_sku, gGameApp.GetGameText(TextIds.PiggyBank), Formats.Price(piggy.m_price)), 0, piggy.m_coinsCollected);

    /// <summary>Grants a bought pack, once for each transaction, and closes the dialogs that were selling it.</summary>
    public static void WasRealPurchase(string purchaseName, string transactionId, int additionalCoinsOffer, int piggyCoins = 0)
    {
        // Add returns false for an id already in the set, so a repeated report of the same
        // transaction grants nothing. The id is recorded before the grant.
        if (!GrantedTransactions.Add(transactionId))
            return;

        var isPiggy = gPiggyBankInfo.TryGetValue(purchaseName, out var piggy);
        // The piggy table is asked first because GetRealPurchaseBySKU asserts on a miss, which a
        // piggy's sku would cause.
        var pack = isPiggy ? null : GetRealPurchaseBySKU(purchaseName);
        if (pack is not null)
            GrantPack(pack, additionalCoinsOffer);
        else if (piggy is not null)
            GrantPiggy(piggy, piggyCoins);

        MapBoard.Current?.UpdateItemLabels();
        gGameApp.GetDialog<PiggyBankDialog>()?.CloseDlg();
        gGameApp.GetDialog<StoreDialog>()?.CloseDialog();
        // A pack with items settles the shortage, so that dialog closes and the win or level
        // dialog, if there is one, is shown again. After a coin pack it stays open, since coins
        // alone bring no items.
        if (pack is not null && !IsCoinPack(pack) && gGameApp.GetDialog<NotEnoughtItemDialog>() is { } shortage)
        {
            shortage.Close();
            gGameApp.GetDialog(DialogTypes.WIN_DIALOG)?.ShowDialog(StoreDialog.HandBackDelay);
            gGameApp.GetDialog(DialogTypes.SELECT_LEVEL_DIALOG)?.ShowDialog(StoreDialog.HandBackDelay);
        }
    }

    /// <summary>The piggy level of the player's price tier, empty and with its whole time ahead.</summary>
    public static PiggyBankInfo? GetPiggyBankInfo()
    {
        // The higher of the two shifts picks the level, capped at the number of levels: shifts 2
        // and 5 with four levels give 4.
        var piggy = GetPiggyBankInfoById(Math.Min(Math.Max(Player.GetOfferShift(), Player.GetCoinsShift()), gPiggyBankInfo.Count));
        // The running piggy bank keeps its coins and time; another one is reset before it is
        // handed out.
        if (piggy is not null && piggy != gPiggyBankCurrentInfo)
        {
            piggy.m_coinsCollected = 0;
            piggy.m_time = PiggyBankInfo.Lifetime;
        }

        return piggy;
    }

    public static void EndPiggyOffer(float pause = PauseAfterSmallPiggy)
    {
        gPiggyBankCurrentInfo = null;
        gTimeToNewPiggyOffer = pause;
        Player.SetFlagByName("piggy_offer", "");
        MapBoard.Current?.HidePiggyIcon();
    }

    public static void AddUnlimitedHearts(int seconds)
    {
        // A negative remainder counts as zero, so -20 plus 3600 gives 3600, while 600 still left
        // gives 4200.
        gUnlimitedHeartsTime = Math.Max(gUnlimitedHeartsTime, 0) + seconds;
        Player.RequestSave();
        MapBoard.Current?.UpdateTimerLabel();
    }

    private static bool IsCoinPack(StoreOffersInfo pack) => pack.m_sku.Contains("coins");

    private static void RequestPurchase(Product product, int extraCoins, int piggyCoins = 0)
    {
        // The cover goes up before Buy, so that a billing service answering at once still finds it
        // there to close.
        gGameApp.Board.StartDialog<WaitDialog>(needFullShow: false);
        Services.Current.Billing.Buy(product, result =>
        {
            // Done first for every outcome. A cancelled buy then ends silently, while a failed one
            // shows a notice.
            gGameApp.CloseWaitDialog();
            if (result.Outcome == PurchaseOutcome.Completed)
            {
                SoundEvents.PlaySound("purchase");
                WasRealPurchase(product.Sku, result.TransactionId, extraCoins, piggyCoins);
            }
            else if (result.Outcome == PurchaseOutcome.Failed)
            {
                gGameApp.Board.SpawnNotEnoughtText(PurchaseFailedText);
            }
        });
    }

    private static void GrantPack(StoreOffersInfo pack, int extraCoins)
    {
        if (!IsCoinPack(pack))
            GrantExtras(pack, extraCoins);

        Player.ChangeCoinsCount(pack.m_coins);
        if (MapBoard.Current is { } map && (extraCoins > 0 || IsBuyOffer(pack.m_sku)))
        {
            // Offer skus and deals with extra coins use up the active offer, so it goes together
            // with its button on the map.
            gActiveOffer = null;
            map.HideOfferButton();
        }

        Player.SaveRealPurchaseDate(pack.m_sku);
    }

    private static void GrantExtras(StoreOffersInfo pack, int extraCoins)
    {
        if (extraCoins > 0)
            Player.ChangeCoinsCount(extraCoins);

        // Every item is given an amount: boosters take m_boosters and the rest m_items.
        foreach (var item in Items.All)
            Player.SetAbCount(item, Items.Boosters.Contains(item) ? pack.m_boosters : pack.m_items);

        // m_hearts has two meanings: seconds of unlimited hearts for a pack that has them,
        // otherwise a number of hearts.
        if (pack.HasUnlimitedHearts)
            AddUnlimitedHearts(pack.m_hearts);
        else if (pack.m_hearts > 0)
            Player.IncHeartsCount(pack.m_hearts);

        MapBoard.Current?.HideUnlimHeartOfferObj();
        GameBoard.Current?.ChangeAbCountVisibleAfterPurchase();
    }

    private static void GrantPiggy(PiggyBankInfo bought, int coinsAtRequest)
    {
        var running = gPiggyBankCurrentInfo;
        // The offer may have ended while the buy was pending, so coins noted at the request are
        // enough to grant. With neither a running offer nor such coins, nothing happens.
        if (running is not null || coinsAtRequest > 0)
        {
            // Takes the larger amount, so coins collected during the wait count too: 100 at the
            // request and 120 now give 120, and an ended offer still gives 100.
            Player.ChangeCoinsCount(Math.Max(running?.m_coinsCollected ?? 0, coinsAtRequest));
            // Levels 1 and 2 pause the next offer for 5 days, level 3 and up for 10.
            EndPiggyOffer(bought.m_idx < FirstLargePiggy ? PauseAfterSmallPiggy : PauseAfterLargePiggy);
        }
    }
}

public sealed partial class GameApp
{
    /// <summary>It may have given up waiting already.</summary>
    public void CloseWaitDialog() => GetDialog<WaitDialog>()?.HideDialog(0, needRemove: true, needFullClose: false);
}

public sealed partial class User
{
    /// <summary>Whether the player can pay. If not, the store opens.</summary>
    public bool IsHaveCoins(int coinsCount)
    {
        if (Coins < coinsCount)
            gGameApp.Board.StartDialog<StoreDialog>().Init(fromClickOnOffer: false);

        return Coins >= coinsCount;
    }

    /// <summary>Takes the price and reports the purchase; or opens the store and answers false.</summary>
    public bool TryPay(int price, string purchaseName)
    {
        // IsHaveCoins has already opened the store when it answers false, so callers need only
        // stop. A balance equal to the price is enough.
        if (!IsHaveCoins(price))
            return false;

        ChangeCoinsCount(-price);
        AnalyticsReporter.InAppPurchase(purchaseName, price);
        MapBoard.Current?.UpdateItemLabels();
        return true;
    }
}
