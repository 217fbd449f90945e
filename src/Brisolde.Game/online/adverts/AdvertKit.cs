namespace Brisolde.Game;

public enum AdvertKind
{
    /// <summary>Shown between levels, whether the player likes it or not.</summary>
    Interstitial,

    /// <summary>Watched by choice, for a reward.</summary>
    Rewarded,
}

/// <summary>A supplier of full-screen adverts.</summary>
public interface IAdvertKit
{
    void SetUserConsent(bool given);

    void Load(AdvertKind kind, string adUnit, Action<IAdvert> loaded, Action<string> failed);
}

/// <summary>One loaded advert. It can be shown once, and takes the application's focus while it is up.</summary>
public interface IAdvert
{
    void Show(IAdvertListener listener);

    void Destroy();
}

/// <summary>What an advert reports while it is shown.</summary>
public interface IAdvertListener
{
    void Shown();

    void FailedToShow(string message);

    void Impression(string rawData);

    void Clicked();

    void Rewarded(string type, int amount);

    void Dismissed();
}
