namespace Brisolde.Game;

/// <summary>What a kind of obstacle is like. <see cref="LockerKinds"/> holds one for each kind.</summary>
/// <param name="Template">What it is made from, under <see cref="LockerKinds.TemplateFolder"/>.</param>
internal sealed record LockerKind(CardLockerType Type, string Template, LockerTraits Traits = LockerTraits.None)
{
    /// <summary>The names that level files give it.</summary>
    public LockerName[] Names { get; init; } = [];

    /// <summary>The name by which a level lays a spare tool that the set-up always keeps.</summary>
    public string? KeptAs { get; init; }

    /// <summary>Names that are made from a template of their own name, when a level item's name contains one.</summary>
    public string[] Variants { get; init; } = [];

    /// <summary>Where its particles are drawn: 1 above its picture, -1 below, 0 with it.</summary>
    public int ParticleOrder { get; init; }

    /// <summary>The first turn of the chapter that brings it; 0 for none.</summary>
    public int Chapter { get; init; }

    /// <summary>The key by which a phrase of the story makes it pulse (<c>blink_obj</c>).</summary>
    public string? Blink { get; init; }

    /// <summary>Its health when it is laid, from its name; null keeps what it has.</summary>
    public Func<CardLocker, int>? Health { get; init; }

    /// <summary>What it does as it is laid, once its health is set: how it looks before it is shown, and what it sets going.</summary>
    public Action<CardLocker>? Laid { get; init; }

    /// <summary>What the table does with the kind between its building and the first move, in the order of the records.</summary>
    public Action<GameBoard>? SetUp { get; init; }

    /// <summary>What the hands of its own chapter do with it before they trim the spare tools.</summary>
    public Action<GameBoard>? InChapter { get; init; }

    /// <summary>Plays its entrance, as it looks at its present stage.</summary>
    public Action<CardLocker> Entrance { get; init; } = Enters(_ => Shown);

    /// <summary>How it clings to the picture of the card that it holds.</summary>
    public Clinging Clings { get; init; }

    /// <summary>The first sound of the table, when it is the first kind with one to appear.</summary>
    public LockerSound? ShowSound { get; init; }

    /// <summary>What its clips may mutter while it waits, one at random each time.</summary>
    public string[] IdleSounds { get; init; } = [];

    /// <summary>Where the dark mage throws his fireball in the first hand of its chapter.</summary>
    public FireballAim? Fireball { get; init; }

    /// <summary>The tool that its chapter spreads over the table, of which the set-up leaves as many as it needs.</summary>
    public LockerTool? Tool { get; init; }

    /// <summary>What a hit makes of it: the stage that it moves to, or null when there is nothing to show.</summary>
    public Func<CardLocker, Reaction?> React { get; init; } = _ => Reactions.Leaves();

    /// <summary>What it does as a hit sends it off, once it has left the table's obstacles.</summary>
    public Action<CardLocker>? Departs { get; init; }

    /// <summary>What it does once whatever had claimed it is done with it, if it is still on the table.</summary>
    public Action<GameBoard, CardLocker>? Released { get; init; }

    /// <summary>What it does once it is free; true when the board must look at the table again later and not at the rest now.</summary>
    public Func<GameBoard, CardLocker, bool> Freed { get; init; } = Acts((_, locker) => locker.MakeUnlockAction());

    /// <summary>What it looks at on the table each time the board looks for freed obstacles, before any of them acts.</summary>
    public Action<GameBoard>? Watch { get; init; }

    /// <summary>What it does when the open card that it was fed arrives.</summary>
    public Action<GameBoard, CardLocker> Fed { get; init; } = (_, locker) => locker.MakeUnlockAction();

    /// <summary>Whether the level tester digs towards it, for it helps once it is free.</summary>
    public Func<CardLocker, bool> Sought { get; init; } = _ => false;

    /// <summary>How a tool travels to what it clears; null goes straight there at the tools' speed.</summary>
    public Func<CardLocker, Vector2, Tween>? Flight { get; init; }

    /// <summary>Seconds from a tool's arrival to the opening of what it clears.</summary>
    public float BlowDelay { get; init; }

    /// <summary>The kind that honey eaters make of it.</summary>
    public CardLockerType? MeltsInto { get; init; }

    public Undone Undo { get; init; }

    /// <summary>The cards that keep it shut, and what opens it once the last of them has been played.</summary>
    public LockerGate? Gate { get; init; }

    public bool Has(LockerTraits trait) => (Traits & trait) != 0;

    /// <summary>It counts the hits, meals or stones that it still needs.</summary>
    public bool HasHealth => Health != null || Has(LockerTraits.GivenHealth);

    /// <summary>The template of a level item of this kind.</summary>
    public string TemplateOf(string name) => Variants.FirstOrDefault(name.Contains) ?? Template;

    /// <summary>A name that stands for it whole.</summary>
    public static LockerName Named(string name) => new(name, Whole: true);

    /// <summary>A part of a name that stands for it, unless the name also holds the other part.</summary>
    public static LockerName Containing(string part, string? butNot = null) => new(part, Whole: false, butNot);

    /// <summary>A health for each of its whole names; another name keeps what it has.</summary>
    public static Func<CardLocker, int> ByName(params (string Name, int Health)[] healths)
    {
        var table = healths.ToDictionary();
        return locker => table.GetValueOrDefault(locker.NameFromXML, locker.Health);
    }

    /// <summary>The clip of an entrance at every stage.</summary>
    public const string Shown = "show";

    /// <summary>An entrance that plays the clip of its stage.</summary>
    public static Action<CardLocker> Enters(Func<CardLocker, string> clip) => locker => locker.Anim.Trigger(clip(locker));

    /// <summary>The entrance of a kind whose clips count down the health that it has left, from so many.</summary>
    public static Action<CardLocker> EntersCountingDown(int most) =>
        Enters(locker => locker.Health >= 1 && locker.Health <= most ? $"show_{most + 1 - locker.Health}" : Shown);

    public static bool Always(CardLocker _) => true;

    /// <summary>A deed after which the board goes on with the other free obstacles.</summary>
    public static Func<GameBoard, CardLocker, bool> Acts(Action<GameBoard, CardLocker> deed) => (board, locker) =>
    {
        deed(board, locker);
        return false;
    };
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

    /// <summary>The set-up gives it its health, from the other obstacles of the table.</summary>
    GivenHealth = 32,

    /// <summary>A broom or a bee clears it.</summary>
    Swept = 64,

    /// <summary>It is never turned, whatever the angle of its item.</summary>
    Upright = 128,

    /// <summary>Its clips stop where they are while the table's obstacles fade at the end.</summary>
    StopsAtEnd = 256,

    /// <summary>It may be free while it is busy: a bird that is up waits so for the rest of the flock.</summary>
    FreeWhileBusy = 512,

    /// <summary>Once free it acts only when its health is spent: a cloud waits for its mini clouds.</summary>
    ActsSpent = 1024,

    /// <summary>The cards inside it come out of the deck in the hands of its chapter.</summary>
    CarriesDeckCards = 2048,
}

/// <summary>How an obstacle follows the picture of the card that it holds.</summary>
internal enum Clinging
{
    No,
    Always,

    /// <summary>It lets go as soon as it is fed, for it flies off.</summary>
    UntilFed,
}

/// <summary>A name of a level item, or a part of one, that stands for a kind.</summary>
internal sealed record LockerName(string Text, bool Whole, string? ButNot = null)
{
    public bool Fits(string name) =>
        Whole
            ? name == Text
            : name.Contains(Text, StringComparison.Ordinal) && (ButNot is null || !name.Contains(ButNot, StringComparison.Ordinal));
}

/// <param name="Looped">It plays on until the last of its kind has gone.</param>
internal sealed record LockerSound(string Name, bool Looped = false);

/// <param name="Of">The kind that he aims at, when it is not this one.</param>
internal sealed record FireballAim(bool AtCentre, CardLockerType? Of = null)
{
    public static readonly FireballAim AtFirst = new(AtCentre: false);
    public static readonly FireballAim AtMiddle = new(AtCentre: true);
}

/// <param name="KeyCards">The overlay of the cards that keep it shut.</param>
/// <param name="Check">Opens every obstacle of the kind if no such card is left.</param>
/// <param name="InLessons">A lesson on the obstacles lifts the key cards with them.</param>
internal sealed record LockerGate(CardTypes KeyCards, Action<GameBoard> Check, bool InLessons = true);

/// <param name="InColumns">It takes a whole column of what it clears at once.</param>
/// <param name="Buried">The tools lie in the columns that they clear, and one that holds a tool is cleared first to free it.</param>
internal sealed record LockerTool(CardLockerType Kind, ToolsNeeded Needed = ToolsNeeded.One, bool InColumns = false, bool Buried = false)
{
    /// <summary>The one tool of the chapter takes every column at once.</summary>
    public bool TakesAll => InColumns && Needed == ToolsNeeded.One;
}

/// <summary>How many tools a table needs for the obstacles that they clear.</summary>
internal enum ToolsNeeded
{
    One,
    OnePerObstacle,
    OnePerHit,
    OnePerColumn,
}

/// <summary>What an undo does with an obstacle that a move took away.</summary>
internal enum Undone
{
    /// <summary>It stays away, also as it struck another obstacle on leaving.</summary>
    StaysAway,

    /// <summary>It comes back when the card that it held is taken back, but not when a card that was fed to it is.</summary>
    WithItsCard,

    /// <summary>It comes back when the card that it held or a card that was fed to it is taken back.</summary>
    ComesBack,

    /// <summary>As <see cref="ComesBack"/>, and a meal taken back grows again on one that is still there.</summary>
    GrowsBack,
}

/// <summary>The stage that a hit moves an obstacle to.</summary>
/// <param name="Uncovers">Its collider goes at once, not when the clip ends.</param>
/// <param name="Linger">Seconds beyond the clip before the table is looked at again.</param>
internal sealed record Reaction(string Trigger, bool Leaves, bool Uncovers = false, float Linger = 0);

/// <summary>The reactions to a hit, by the trigger of their clip.</summary>
internal static class Reactions
{
    public const string Unlock = "unlock";

    public static Reaction Stays(string trigger) => new(trigger, Leaves: false);

    public static Reaction Leaves(string trigger = Unlock) => new(trigger, Leaves: true);

    public static Reaction Uncovers(string trigger = Unlock, float linger = 0) => new(trigger, Leaves: true, Uncovers: true, linger);
}
