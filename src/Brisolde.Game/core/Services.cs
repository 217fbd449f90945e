namespace Brisolde.Game;

/// <summary>The game's ways to the outside beyond the engine's <see cref="IDevice"/>, handed in by the host at start-up.</summary>
public sealed record Services
{
    public static Services Current { get; internal set; } = null!;

    /// <summary>The way to the game server; see <see cref="WebClient.Connect"/>.</summary>
    public required HttpClient Server { get; init; }

    public required INotifier Notifier { get; init; }

    public ISocialLogin SocialLogin { get; init; } = new LocalAccount();

    /// <summary>How the device is held. A desktop is at rest.</summary>
    public Func<Quaternion> Gyroscope { get; init; } = () => Quaternion.Identity;

    public IBilling Billing { get; init; } = new FreeBilling();

    public IAdvertKit Adverts { get; init; } = new HouseAdverts();
}
