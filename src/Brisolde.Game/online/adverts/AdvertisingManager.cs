/*
 * Chooses among advert networks and passes the outcome of an advert back to whoever asked for it.
 * Show takes the first ready network in priority order, stores the caller's two callbacks and
 * hands the network TryRewardAfterShownAds, which empties the fields and calls them. Updates,
 * focus changes and consent are passed on to every network, ready or not.
 */
namespace Brisolde.Game;

/// <summary>Plays adverts from the first network that has one, and holds the callbacks of the advert being shown.</summary>
public sealed class AdvertisingManager(params IAdsNetwork[] networks)
{
    private static readonly ServiceLog Log = new(nameof(AdvertisingManager));

    /// <summary>
    /// The sort is stable, so networks of equal priority keep the order in which they were given.
    /// </summary>
    private readonly List<IAdsNetwork> _adsNetworks = [.. networks.OrderByDescending(network => network.Priority)];
    private Action<bool>? _onClosedAd;
    private Action? _onComplete;

    public void OnUpdate() => _adsNetworks.ForEach(network => network.OnUpdate());

    public void OnFocus(bool hasFocus) => _adsNetworks.ForEach(network => network.OnFocus(hasFocus));

    public void OnUserConsentComplete(int consent) => _adsNetworks.ForEach(network => network.OnUserConsentComplete(consent));

    public bool IsInterstitialAdReady() => FirstWith(AdvertKind.Interstitial) is not null;

    public bool IsRewardedAdReady() => FirstWith(AdvertKind.Rewarded) is not null;

    /// <summary>When the advert has closed, onClosedAd learns whether it earned its reward; if so, onComplete follows.</summary>
    public void ShowInterstitialAd(Action? onComplete, Action<bool>? onClosedAd) => Show(AdvertKind.Interstitial, onComplete, onClosedAd);

    public void ShowRewardedAd(Action? onComplete, Action<bool>? onClosedAd) => Show(AdvertKind.Rewarded, onComplete, onClosedAd);

    public IAdsNetwork? GetAdsNetworkByType(TypeAdsNetwork type)
    {
        var found = _adsNetworks.Find(network => network.TypeAdsNetwork == type);
        if (found is null)
            Log.Assert($"no search {type} network");

        return found;
    }

    private IAdsNetwork? FirstWith(AdvertKind kind) => _adsNetworks.Find(network => network.IsReady(kind));

    /// <summary>
    /// With no network ready, nothing happens and neither callback is called.
    /// </summary>
    private void Show(AdvertKind kind, Action? onComplete, Action<bool>? onClosedAd)
    {
        if (FirstWith(kind) is { } network)
        {
            // Stored before the network is asked, since it may report the end at once.
            _onComplete = onComplete;
            _onClosedAd = onClosedAd;
            network.Show(kind, TryRewardAfterShownAds);
        }
    }

    private void TryRewardAfterShownAds(bool needReward)
    {
        // The fields are emptied before the calls, so that a callback can start another advert
        // without having its new callbacks wiped, and a repeated report finds nothing to call.
        var onComplete = _onComplete;
        var onClosedAd = _onClosedAd;
        _onComplete = null;
        _onClosedAd = null;
        onClosedAd?.Invoke(needReward);
        if (needReward)
            onComplete?.Invoke();
    }
}
