/*
 * Builds the playing card, the open pile, the deck's click area and the particles of a play. Cards
 * and pile share one trick: a picture turns to 90 degrees, where it is edge-on and cannot be seen,
 * and an event swaps the image at that moment. Flip makes such clips for cards, and the pile's
 * clip spells its keys out. OpenPile, HoverGlow and Back are called directly by other templates,
 * and the rest are reached by path.
 */
namespace Brisolde.Game;

/// <summary>A playing card, the open pile and the sparks of a play.</summary>
internal static class CardTemplates
{
    /// <summary>
    /// Clips and nodes both use these constants, which keeps the names they must share in step.
    /// </summary>
    private const string Face = "imageCard", Shadow = "shadow", OpenFace = "openedDeckCard";
    /// <summary>
    /// The picture changes halfway, so after 0.13 for a flip and 0.15 for a draw.
    /// </summary>
    private const float FlipTime = 0.26f, DrawTime = 0.3f;

    /// <summary>
    /// The callback decides which picture a card shows after the turn. "final_carusel" writes its
    /// own turn instead of using Flip, because the turn ends at 0.3 while the flight lasts until
    /// 1.1; its event at 0.15 has to stay on the 90 degree key.
    /// </summary>
    private static readonly Clip[] CardClips =
    [
        Flip("rotate_on_place", FlipTime, card => card.ShowFaceOnOpen()).On("open").Scale(Face, 1, 1.1f, 1),
        Flip("close", FlipTime, card => card.Repaint()),
        Flip("rotate_in_deck", DrawTime, card => card.ChangeImageOnOpen()).On("change_deck_card")
            .Y(Face, 0, 34, 0).Scale(Face, 1, 1.12f, 1),
        Flip("rotate_in_deck_to_close", DrawTime, card => card.ChangeImageOnOpen()).On("undo").Y(Face, 0, 34, 0),
        Flip("beduin_action_opened", 0.4f, card => card.ChangeImageInShuffle()),
        new Clip("fly_for_start", 1).Rotate(Face, (0, 40), (0.7f, -3, Ease.OutCubic), (1, 0))
            .Rotate(Shadow, (0, 40), (0.7f, -3, Ease.OutCubic), (1, 0)),
        new Clip("hide_opened", 0.4f).Scale(Face, (0, 1), (0.4f, 0, Ease.InBack)).Rotate(Face, 0, 40).Alpha(Shadow, (0, 1), (0.15f, 0)),
        new Clip("unlock_swamp", 0.5f).Scale(Face, (0, 1), (0.5f, 0.3f, Ease.InBack)).Alpha(Face, 1, 1, 0),

        // A card left in the deck leaps out, shows its face and joins the stars.
        new Clip("final_carusel", 1.1f)
            .Turn(Face, (0, 0), (0.15f, 90, Ease.InSine), (0.3f, 0, Ease.OutSine)).Event<Card>(0.15f, card => card.ChangeImageOnOpen())
            .X(Face, (0, 0), (0.5f, 330, Ease.OutSine), (1.1f, 171))
            .Y(Face, (0, 0), (0.5f, 400, Ease.OutSine), (1.1f, 900, Ease.InQuad))
            .Rotate(Face, (0, 0), (0.5f, -12), (1.1f, 200, Ease.InQuad))
            .Scale(Face, (0, 1), (0.5f, 1.25f), (1.1f, 0.2f, Ease.InQuad))
            .Alpha(Face, (0.95f, 1), (1.1f, 0)),
    ];

    /// <summary>
    /// In "use_knight" six evenly spaced turn values over 0.9 lie 0.18 apart, so the 90s fall at
    /// 0.18 and 0.72, just where the events change the picture. A new length or another value means
    /// moving both events.
    /// </summary>
    private static readonly Clip[] PileClips =
    [
        new Clip("land", 0.16f).Scale(OpenFace, 1, 0.95f, 1).Sound(0, "card_place"),
        new Clip("land_in_combo", 0.35f).Scale(OpenFace, (0, 1), (0.08f, 0.93f), (0.2f, 1)).Scale("halo", 0.9f, 1.35f).Alpha("halo", 1, 0)
            .Emit(0, "stars").Sound(0, "card_place"),
        new Clip("use_knight", 0.9f).Turn(OpenFace, 0, 90, 0, 0, 90, 0).Turn(Shadow, 0, 90, 0, 0, 90, 0).Scale(OpenFace, 1, 1.25f, 1)
            .Event<OpenedDeckCardAnimCmd>(0.18f, pile => pile.SetCloseImage())
            .Event<OpenedDeckCardAnimCmd>(0.72f, pile => pile.SetOpenImage()).Emit(0.72f, "stars"),
    ];

    /// <summary>
    /// Shows a card back until its component sets another picture. The halo stays invisible until
    /// "land_in_combo" plays.
    /// </summary>
    public static Node OpenPile() => Make.Group("opened_card").With<OpenedDeckCardAnimCmd>()
        .Animated(PileClips).SortIn(Layers.OverCards).Add(
        CardShadow(),
        Make.Image("halo", "images/game/card_glow").Tinted(Colors.Gold).Faded(),
        Make.Particles("stars", Fx.StarBurst with { Burst = 10, Area = new(100, 140) }),
        Back(OpenFace));

    public static Node HoverGlow() => Make.Image("hover_glow", "images/game/card_glow").Tinted(Colors.PaleGold).Scaled(0.94f).Faded()
        .With<HoverGlow>();

    public static Node Back(string name) => Make.Image(name, CommonFunctions.GetSpriteByName(CardNames.Back));

    /// <summary>
    /// The shadow is added first so that it lies under the face. Every card starts with its back
    /// showing.
    /// </summary>
    [Template("prefabs/game/card")]
    private static Node PlayingCard() =>
        Make.Group("card", 130, 180).With<Card>().WithCollider(118, 168).Animated(CardClips).SortIn(Layers.Cards)
            .Add(CardShadow(), Back(Face));

    [Template("prefabs/game/deck")]
    private static Node Deck() => Make.Group("deck").WithCollider(400, 200);

    /// <summary>
    /// With a rate of 0 the nine sparks come in one burst and no stream follows. The copy made by
    /// "with" leaves the shared twinkle style as it was.
    /// </summary>
    [Template("prefabs/particles/card_sparks")]
    private static Node Sparks() => Make.Particles("card_sparks", Fx.Twinkle with
    {
        Rate = 0,
        Burst = 9,
        Life = (0.25f, 0.5f),
        Speed = (120, 320),
        Drag = 4,
        Area = new(110, 160),
        FadeIn = 0,
    });

    [Template("prefabs/particles/card_trail")]
    private static Node Trail() => Make.Particles("card_trail", Fx.Trail with
    {
        Rate = 70,
        Area = new(90, 130),
        Size = (26, 54),
        Colors = [Colors.Gold, Colors.PaleGold],
    });

    private static Node CardShadow() => Make.Image(Shadow, "images/cards/card_shadow").At(3, -7);

    /// <summary>Turns the card edge-on, changes its picture and turns it back.</summary>
    private static Clip Flip(string name, float length, Action<Card> edgeOn)
    {
        // Face and shadow get the same keys so that they narrow together. For a length of 0.4 the
        // card is edge-on at 0.2, and the event fires then.
        Key[] turn = [(0, 0), (length / 2, 90, Ease.InSine), (length, 0, Ease.OutSine)];
        return new Clip(name, length).Turn(Face, turn).Turn(Shadow, turn).Event(length / 2, edgeOn);
    }
}
