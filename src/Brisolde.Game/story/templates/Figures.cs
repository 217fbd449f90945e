namespace Brisolde.Game;

/// <summary>
/// The people of the story. A figure faces right and stands on its origin; its child "bubble_dummy_pos" is the middle of its
/// speech bubble, and may be moved by whoever places the figure.
/// </summary>
public static class Figures
{
    public const string Folder = "prefabs/game/characters/";

    private const float Width = 440;
    private const float Height = 540;

    /// <summary>How far the middle of a figure's picture lies above its soles.</summary>
    private const float PictureLift = 280;

    private static readonly Dictionary<string, Person> People = new()
    {
        ["mage"] = new(Gestures.Mage, ["beard", "hat"], Colors.Sky),
        ["dark_mage"] = new(Gestures.DarkMage, ["cape", "prop"], Color.Hex(0xa6ff6b), ("fireball_dummy_pos", new(160, 470))),
        ["knight"] = new(Gestures.Knight, ["cape", "hat"], Color.White, ("use_effect_dummy_pos", new(260, 330))),
        ["archer"] = new(Gestures.Archer, ["cape", "beard"], Color.Hex(0xb5ee5c)),
        ["beduin"] = new(Gestures.Beduin, ["cape", "hat"], Colors.Gold),
        ["dwarf"] = new(Gestures.Dwarf, ["beard"], Colors.Gold),
        ["triton"] = new(Gestures.Triton, ["cape", "hair"], Color.Hex(0x7dffd9), ("weapon_dummy_pos", new(230, 540))),
    };

    /// <summary>A draft of a figure, named after the person.</summary>
    public static Node Create(string name)
    {
        var person = People[name];
        var art = Make.Cutout("art", "images/characters/" + name).At(0, PictureLift);
        art.FindDeep("prop")!.Add(Make.Particles("sparks", Fx.StarBurst with { Colors = [person.Magic, Color.White] }).At(0, 120));
        return Make.Group(name, Width, Height).Pivoted(0.5f, 0).With<AbilityActions>()
            .Animated([Gestures.Breathing(person.Swaying), .. Gestures.Face, .. person.Gestures])
            .Add(art, Make.Group("bubble_dummy_pos").At(520, 370), Make.Group("bubble_daily_dummy_pos").At(520, 370))
            .Add(person.Mark is var (mark, place) ? Make.Group(mark).At(place) : null);
    }

    /// <summary>Moves the place where a figure's bubble will stand. The bubble's tail finds the speaker by itself.</summary>
    public static Node SpeakingAt(this Node figure, float x, float y) =>
        figure.Do(n => n["bubble_dummy_pos"].Position = n["bubble_daily_dummy_pos"].Position = new(x, y));

    [TemplateFamily(Folder)]
    private static IEnumerable<Template> All() => People.Keys.Select(name => new Template(Folder + name, () => Create(name)));

    /// <param name="Swaying">The loose parts that stir while the figure breathes.</param>
    /// <param name="Mark">The point where the figure's effect starts.</param>
    private sealed record Person(Clip[] Gestures, string[] Swaying, Color Magic, (string Name, Vector2 Place)? Mark = null);
}
