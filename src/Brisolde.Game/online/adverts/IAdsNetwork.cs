namespace Brisolde.Game;

public enum TypeAdsNetwork
{
    None,
    Idle,
    Network2,
    Network3,
    Network4,
    Network5,
    Primary,
    Network7,
}

/// <summary>An advertising network as the manager sees it.</summary>
public interface IAdsNetwork
{
    TypeAdsNetwork TypeAdsNetwork { get; }

    /// <summary>The network with the highest priority is asked first.</summary>
    int Priority { get; }

    void OnUpdate();

    void OnFocus(bool hasFocus);

    void OnUserConsentComplete(int consent);

    bool IsReady(AdvertKind kind);

    /// <summary>Shows an advert, and says when it has closed whether it earned its reward.</summary>
    void Show(AdvertKind kind, Action<bool> onClosedAd);
}
