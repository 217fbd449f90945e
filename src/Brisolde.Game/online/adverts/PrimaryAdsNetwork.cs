/*
 * Runs adverts from one kit through two slots, one for each kind, which load, show, close and load
 * again. Show only stores the callback and marks a slot; OnUpdate does the rest, in an order that
 * matters: reloads, starts, closes, then the watchdogs. The kit's answers set flags in the slot,
 * and HandleClose turns a closed slot into one call of the callback and a fresh load. Both slots
 * share that single callback and the focus counter.
 */
namespace Brisolde.Game;

/// <summary>
/// Keeps one advert of each kind loaded. The kit's notifications only set flags; callers hear of them in the next update,
/// and two watchdogs see to it that they hear even when the kit falls silent.
/// </summary>
public sealed class PrimaryAdsNetwork : IAdsNetwork
{
    /// <summary>
    /// Both limits count calls of OnUpdate, so the time they take depends on the update rate.
    /// </summary>
    private const int UpdatesBeforeReload = 300;
    private const int WatchdogUpdates = 100;

    private static readonly ServiceLog Log = new(nameof(PrimaryAdsNetwork));

    private readonly IAdvertKit _kit;
    private readonly Slot _interstitial;
    private readonly Slot _rewarded;
    private int m_updatesCntAfterOnFocus;
    private bool m_needHandleAdWasClosedWithoutCallbacks;
    private Action<bool>? _onClosedAd;

    /// <summary>
    /// A kit may answer inside Load, as HouseAdverts does, and then its slot is ready before the
    /// constructor ends.
    /// </summary>
    public PrimaryAdsNetwork(IAdvertKit kit)
    {
        Log.Log("Start initialization");
        _kit = kit;
        _interstitial = new Slot(kit, AdvertKind.Interstitial, BuildSettings.Current.InterstitialAdUnit);
        _rewarded = new Slot(kit, AdvertKind.Rewarded, BuildSettings.Current.RewardedAdUnit);
        _interstitial.Load();
        _rewarded.Load();
    }

    public TypeAdsNetwork TypeAdsNetwork => TypeAdsNetwork.Primary;

    public int Priority => 0;

    public bool IsReady(AdvertKind kind) => SlotOf(kind).IsReady;

    public void Show(AdvertKind kind, Action<bool> onClosedAd)
    {
        if (!IsReady(kind))
        {
            // A refused request leaves the stored callback alone and never calls the new one, so
            // callers ask IsReady first.
            Log.Assert("Assert!");
            return;
        }

        _onClosedAd = onClosedAd;
        SlotOf(kind).NeedShow = true;
    }

    public void OnUpdate()
    {
        _interstitial.WaitToReload();
        _rewarded.WaitToReload();
        // Starts come before closes, so an advert that fails at once is reported in this same
        // update.
        _interstitial.StartIfRequested();
        _rewarded.StartIfRequested();
        HandleClose(_rewarded);
        HandleClose(_interstitial);
        var awaited = _rewarded.IsWaitingForScreen ? _rewarded : _interstitial;
        awaited.WatchStart();
        WatchClose();
    }

    public void OnFocus(bool hasFocus)
    {
        Log.Log($"OnFocus = {hasFocus}");
        // Each change of focus restarts the count for WatchClose, and gaining focus arms it.
        // Losing focus is taken as the advert having reached the screen, which ends the wait in
        // WatchStart.
        m_updatesCntAfterOnFocus = 0;
        m_needHandleAdWasClosedWithoutCallbacks |= hasFocus;
        if (!hasFocus)
            _rewarded.IsWaitingForScreen = _interstitial.IsWaitingForScreen = false;
    }

    public void OnUserConsentComplete(int consent)
    {
        // Only Agreed gives the kit true; NotAsked, Unanswered and Rejected give false. A value
        // outside 0 to 3 does not reach the kit.
        if (consent is >= UserConsentController.NotAsked and <= UserConsentController.Rejected)
            _kit.SetUserConsent(consent == UserConsentController.Agreed);

        if (consent == UserConsentController.Agreed)
            AnalyticsReporter.SetCustomProperty("gdpr", "yes");

        Log.Log($"OnUserConsentComplete status={consent}");
    }

    private Slot SlotOf(AdvertKind kind) => kind == AdvertKind.Rewarded ? _rewarded : _interstitial;

    private void HandleClose(Slot slot)
    {
        if (!slot.WasClosed)
            return;

        // Disarms the close watchdog, as this advert has now been reported.
        m_needHandleAdWasClosedWithoutCallbacks = false;
        var onClosedAd = _onClosedAd;
        _onClosedAd = null;
        onClosedAd?.Invoke(slot.Earned);
        // Loading comes last because it resets the slot, and Earned with it.
        slot.Load();
    }

    /// <summary>The player is back from an advert that never said it had closed: they get the benefit of the doubt.</summary>
    private void WatchClose()
    {
        // The count goes up on every call, and the test for equality lets it through on the 100th
        // after a change of focus, not on each one after that.
        if (++m_updatesCntAfterOnFocus != WatchdogUpdates || !m_needHandleAdWasClosedWithoutCallbacks)
            return;

        m_needHandleAdWasClosedWithoutCallbacks = false;
        var slot = _rewarded.WasStarted ? _rewarded : _interstitial;
        if (slot.WasStarted && _onClosedAd is not null)
        {
            AnalyticsReporter.CustomEvent($"force_{slot.Name}_ad_reward");
            Log.Log($"Try force give {slot.Name} ad reward");
            // HandleClose acts only on a closed slot and passes Earned on, so both are set first.
            slot.WasClosed = slot.Earned = true;
            HandleClose(slot);
        }
    }

    /// <summary>One kind of advert on its way from loading to closed.</summary>
    private sealed class Slot(IAdvertKit kit, AdvertKind kind, string adUnit) : IAdvertListener
    {
        private IAdvert? _advert;
        private bool _ready;
        /// <summary>
        /// Null while no reload is pending.
        /// </summary>
        private int? _updatesSinceFailure;
        private int _updatesSinceStart;

        public string Name => kind.ToString().ToLowerInvariant();

        public bool IsReady => _advert is not null && _ready;

        public bool NeedShow { get; set; }

        public bool WasStarted { get; private set; }

        public bool IsWaitingForScreen { get; set; }

        public bool WasClosed { get; set; }

        public bool Earned { get; set; }

        /// <summary>
        /// Used in logs and event names, where a rewarded advert gives "force_skip_ad_reward",
        /// while Name gives "rewarded".
        /// </summary>
        private string ShortName => kind == AdvertKind.Rewarded ? "reward" : Name;

        public void Load()
        {
            Reset();
            // A kind without an ad unit is never loaded, so it never becomes ready.
            if (adUnit != "")
            {
                Log.Log($"Start load {Name} Ad");
                kit.Load(kind, adUnit, Loaded, FailedToLoad);
            }
        }

        public void WaitToReload()
        {
            // Adding to null leaves null, and null compares as false, so this does nothing until a
            // load fails. The old value is compared: counting from 0, the 301st call reloads.
            if (_updatesSinceFailure++ >= UpdatesBeforeReload)
                Load();
        }

        public void StartIfRequested()
        {
            if (!NeedShow)
                return;

            NeedShow = false;
            if (!IsReady)
            {
                FailedToShow("no longer loaded");
                return;
            }

            Log.Log($"Start show {ShortName} Ad");
            // The flags are set before the advert is shown, because the kit may answer inside
            // Show; a FailedToShow there must have the last word on Earned. The advert itself is
            // kept for Reset to destroy.
            _ready = false;
            WasStarted = IsWaitingForScreen = true;
            // An interstitial counts as earned unless it fails to show; a rewarded one has to wait
            // for Rewarded.
            Earned = kind == AdvertKind.Interstitial;
            _advert!.Show(this);
        }

        /// <summary>An advert that never takes the screen counts as closed.</summary>
        public void WatchStart()
        {
            // The close set here is picked up by HandleClose in the next update, and the reload
            // then ends the wait.
            if (IsWaitingForScreen && ++_updatesSinceStart >= WatchdogUpdates)
            {
                WasClosed = true;
                Log.Log($"force skip ad {ShortName}");
                AnalyticsReporter.CustomEvent($"force_skip_ad_{ShortName}");
            }
        }

        public void Shown() => Log.Log($"Handle{kind}Shown");

        public void Impression(string rawData) => Log.Log($"HandleImpression rawData={rawData}");

        public void Clicked() => Log.Log("HandleAdClicked");

        public void Rewarded(string type, int amount)
        {
            Log.Log($"HandleRewarded type={type} amount={amount}");
            Earned = true;
        }

        public void Dismissed()
        {
            Log.Log($"Handle{kind}Dismissed");
            WasClosed = true;
        }

        public void FailedToShow(string message)
        {
            Log.Log($"Handle{kind}FailedToShow message={message}");
            Earned = false;
            WasClosed = true;
        }

        private void Loaded(IAdvert advert)
        {
            Log.Log($"Handle{kind}Loaded");
            _advert = advert;
            _ready = true;
        }

        private void FailedToLoad(string message)
        {
            Log.Log($"Handle{kind}FailedToLoad message={message}");
            Reset();
            // Must follow Reset, which sets the counter to null and would cancel the reload.
            _updatesSinceFailure = 0;
        }

        private void Reset()
        {
            // Destroyed before the flags are cleared, so that a Dismissed raised from inside
            // Destroy leaves no trace.
            _advert?.Destroy();
            _advert = null;
            _ready = WasStarted = IsWaitingForScreen = WasClosed = Earned = false;
            _updatesSinceFailure = null;
            _updatesSinceStart = 0;
        }
    }
}
