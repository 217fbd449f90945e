namespace Brisolde.Game;

/// <summary>What a kind of obstacle is like. <see cref="LockerKinds"/> holds one for each kind.</summary>
/// <param name="Template">What it is made from, under <see cref="LockerKinds.TemplateFolder"/>.</param>
internal sealed record LockerKind(CardLockerType Type, string Template, LockerTraits Traits = LockerTraits.None)
{
    /// <summary>The names that level files give it.</summary>
    public LockerName[] Names { get; init; } = [];

    /// <summary>Names that are made from a template of their own name, when a level item's name contains one.</summary>
    public string[] Variants { get; init; } = [];

    public bool Has(LockerTraits trait) => (Traits & trait) != 0;

    /// <summary>The template of a level item of this kind.</summary>
    public string TemplateOf(string name) => Variants.FirstOrDefault(name.Contains) ?? Template;

    /// <summary>A name that stands for it whole.</summary>
    public static LockerName Named(string name) => new(name, Whole: true);

    /// <summary>A part of a name that stands for it, unless the name also holds the other part.</summary>
    public static LockerName Containing(string part, string? butNot = null) => new(part, Whole: false, butNot);
}

[Flags]
internal enum LockerTraits
{
    None = 0,

    /// <summary>Its level item also makes the card that it lies on.</summary>
    OwnCard = 1,

    /// <summary>Its card lies face up, and a click feeds it the open card.</summary>
    FaceUp = 2,

    /// <summary>A tool that cannot be seen until the player has nearly dug it out.</summary>
    Hidden = 4,

    /// <summary>It does something once no card lies on it.</summary>
    ActsFree = 8,

    /// <summary>It grows during play, and a level file never lays one.</summary>
    Grown = 16,
}

/// <summary>A name of a level item, or a part of one, that stands for a kind.</summary>
internal sealed record LockerName(string Text, bool Whole, string? ButNot = null)
{
    public bool Fits(string name) =>
        Whole ? name == Text : name.Contains(Text, StringComparison.Ordinal) && (ButNot is null || !name.Contains(ButNot, StringComparison.Ordinal));
}
