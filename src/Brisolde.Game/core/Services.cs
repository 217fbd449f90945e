namespace Brisolde.Game;

/// <summary>The game's ways to the outside beyond the engine's <see cref="IDevice"/>, handed in by the host at start-up.</summary>
public sealed record Services
{
    public static Services Current { get; internal set; } = null!;

    /// <summary>How the device is held. A desktop is at rest.</summary>
    public Func<Quaternion> Gyroscope { get; init; } = () => Quaternion.Identity;
}
