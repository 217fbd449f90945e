namespace Brisolde.Game;

/// <summary>Where the player is, by the system's locale.</summary>
public static class CountryInfo
{
    /// <summary>Two letters in lower case, or "" when the locale names no country.</summary>
    public static string GetCountry() =>
        Stage.Device.Country is { Length: 2 } country && country.All(char.IsAsciiLetter) ? country.ToLowerInvariant() : "";
}
