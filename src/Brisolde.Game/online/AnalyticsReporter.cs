/*
 * Turns game events into JSON reports and passes them to one replaceable service. Most methods
 * reach it through Started, which initializes the service on first use, while tutorial steps and
 * the inventory report use Open, which does not. In a silent build both give null, and the
 * conditional call then skips the report along with the building of its arguments. Items spent
 * during a level add up in a global table through SetSpendItemInLevel, until EndProgressionEvent
 * reports and clears them.
 */
using System.Text.Json.Nodes;

namespace Brisolde.Game;

/// <summary>The one door to the analytics service. Builds for the alternative store report nothing.</summary>
public static class AnalyticsReporter
{
    private const int FirstTutorialStep = 1;
    private const int LastTutorialStep = 6;
    /// <summary>
    /// Sent in the same "step" field as real steps; being negative, the two markers can't be
    /// mistaken for step 1 or 6.
    /// </summary>
    private const int TutorialStarted = -1;
    private const int TutorialFinished = -2;

    private static bool m_inited;
    /// <summary>
    /// Once true it stays true, because Open only ever ORs into it.
    /// </summary>
    private static bool m_notSendEvents;

    /// <summary>
    /// Set it before the first report: Init runs for one service only, so a later one would get
    /// reports without a call to Initialize.
    /// </summary>
    public static IAnalyticsService Service { get; set; } = new AnalyticsLog();

    private static User User => Globals.gGameApp.User;

    /// <summary>The service, or nothing in a build that stays silent.</summary>
    private static IAnalyticsService? Open => (m_notSendEvents |= Globals.gAltStoreBuild) ? null : Service;

    /// <summary>
    /// Reading this has a side effect, the first initialization. Init itself must use Open, as
    /// reading Started there would recurse without end.
    /// </summary>
    private static IAnalyticsService? Started
    {
        get
        {
            Init();
            return Open;
        }
    }

    public static void Init()
    {
        if (!m_inited && Open is { } service)
        {
            // Set before the call, so a report made from inside Initialize doesn't initialize a
            // second time.
            m_inited = true;
            service.Initialize(BuildSettings.Current.AnalyticsAppKey, BuildSettings.Current.AnalyticsSecretKey);
        }
    }

    public static void SetUserLevel(int linearLevel) => Started?.Send("current_level", new() { ["level"] = linearLevel });

    public static void LevelUp(int currentLevel) =>
        Started?.Send("level_up", new() { ["level"] = currentLevel, ["balances"] = Balances() });

    public static void RealPayment(float inAppPrice, string inAppName, string isoCode, string transactionId) => Started?.Send(
        "real_payment", new() { ["transaction"] = transactionId, ["price"] = inAppPrice, ["name"] = inAppName, ["currency"] = isoCode });

    /// <summary>A purchase paid in coins.</summary>
    public static void InAppPurchase(string purchaseName, int cost) => Started?.Send(
        "purchase", new() { ["id"] = purchaseName, ["type"] = purchaseName, ["amount"] = 1, ["price"] = cost, ["currency"] = "coins" });

    public static void CustomEvent(string eventName) => Started?.Send("event", new() { ["name"] = eventName });

    public static void CustomEventWithParams(string eventName, string paramName, string paramValue) =>
        Started?.Send("event", new() { ["name"] = eventName, ["params"] = new JsonObject { [paramName] = paramValue } });

    public static void SetCustomProperty(string propertyName, string propertyVal) => Started?.SetUserProperty(propertyName, propertyVal);

    /// <summary>
    /// The first and last steps send two reports, the marker first: step 1 sends -1 and then 1,
    /// step 6 sends -2 and then 6. Step 3 sends only 3.
    /// </summary>
    public static void StartTutorialStep(int tutorialStep)
    {
        if (tutorialStep is FirstTutorialStep or LastTutorialStep)
            Open?.Send("tutorial", new() { ["step"] = tutorialStep == FirstTutorialStep ? TutorialStarted : TutorialFinished });

        Open?.Send("tutorial", new() { ["step"] = tutorialStep });
    }

    public static void ReportHeartsCoinsAndAbCount()
    {
        // Item counts join coins and hearts in one flat object, so an item with either of those
        // names would overwrite the balance. The counts are read from the user even in a silent
        // build.
        var inventory = Balances();
        foreach (var item in Items.Boosters.Concat(Items.Companions))
            inventory[item] = User.GetAbCount(item);

        Open?.Send("event", new() { ["name"] = "inventory_count", ["params"] = inventory });
    }

    public static void StartProgressionEvent(int turnId, int handId) =>
        Started?.Send("progression_start", new() { ["id"] = $"{turnId}_{handId}" });

    /// <summary>Reports the end of a level with the items spent since the last one ended.</summary>
    public static void EndProgressionEvent(int turnId, int handId, bool success, int starsCount, bool isGolemHand)
    {
        Started?.Send("progression_end", new()
        {
            ["id"] = $"{turnId}_{handId}{(isGolemHand ? "_golem" : "")}",
            ["success"] = success,
            ["earned"] = new JsonObject { ["stars"] = starsCount },
            ["spent"] = new JsonObject(Globals.gSpendItemsInLevel.Select(item => KeyValuePair.Create(item.Key, (JsonNode?)item.Value))),
        });
        // Must follow the report, which copies the counts while it is built. It also runs when
        // nothing is sent, so the next level still starts from zero.
        Globals.gSpendItemsInLevel.Clear();
    }

    /// <summary>
    /// Makes a new object per call, since callers add to it or nest it, and a JSON node can have
    /// only one parent.
    /// </summary>
    private static JsonObject Balances() => new() { ["coins"] = User.Coins, ["hearts"] = User.Hearts };
}

public static partial class CommonFunctions
{
    /// <summary>Counts an item for the report at the level's end.</summary>
    public static void SetSpendItemInLevel(string itemName, int delta) =>
        Globals.gSpendItemsInLevel[itemName] = Globals.gSpendItemsInLevel.GetValueOrDefault(itemName) + delta;
}
