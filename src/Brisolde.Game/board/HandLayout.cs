namespace Brisolde.Game;

/// <summary>
/// Where the parts of a hand's bars stand at a width of the screen, and how large its table may be in the room that they leave.
/// The bars keep their size at every width. At 16:9 they stand as drawn; a wider screen spreads them to its edges, a narrower one
/// draws them closer together, and where even that leaves too little room the corner of the boosters and the home and options
/// buttons moves up beside the plaque. The table is then made as large as it can be, up to its drawn size, with no card under a
/// part of the bars or off the screen: it shrinks towards the middle of the room, so at its full size it lies where it is drawn.
/// Positions on the bottom bar are in its own units, whose origin is the screen's middle column; all others are in the world.
/// </summary>
public sealed class HandLayout
{
    /// <summary>A card may lie this far under the soft rim of a part of the bars, as the drawn tables do at 16:9.</summary>
    public const float Graze = 10;

    /// <summary>The bottom bar's height, and the top bar's.</summary>
    public const float BottomBarHeight = 200, TopBarHeight = 130;

    /// <summary>No card comes nearer than this to the screen's left or right edge.</summary>
    public const float EdgeRim = 12;

    public static readonly Vector2 CardSize = new(130, 180);

    // The drawn bar, at 16:9, and the same drawn as close as it reads well: the width of the screen's rim beside the first and
    // last parts, the spacing of the boosters and of the medals, the room between the boosters and the deck and between the undo
    // button and the medals, the reach of the deck's fan, and how far the deck's top card, the undo button and the end-hand
    // button stand from the open card.
    private static readonly Spacing Drawn = new(Rim: 24, RightRim: 36, Boosters: 132, Medals: 135, BeforeDeck: 47, AfterUndo: 38,
        DeckReach: 129, TopCard: 171, Undo: 160, EndHand: 190);

    private static readonly Spacing Tight = new(Rim: 14, RightRim: 14, Boosters: 126, Medals: 126, BeforeDeck: 14, AfterUndo: 14,
        DeckReach: 118, TopCard: 152, Undo: 146, EndHand: 170);

    private const float BoosterHalf = 66, MedalHalf = 64, CardHalf = 64, UndoHalf = 58, MenuSpacing = 130, BuyCardsFromEndHand = 225, BuyCardsHalf = 110;

    /// <summary>The highest that anything on the bottom bar reaches, the open card's slot, above the bar's middle.</summary>
    private const float BottomPartsReach = 107;

    /// <summary>Above the top of the screen, the rim of a booster's plate and of the home button in the top corner.</summary>
    private const float CornerTopRim = 12, BoosterPlateTop = 54, BoosterPlateHeight = 132, MenuButtonHalf = 60;

    /// <summary>How much higher a booster's plate reaches at the top of its hop, which lifts and swells it.</summary>
    private const float BoosterHop = 21;

    private HandLayout(int width, float plaqueHalfWidth)
    {
        Width = width;
        float half = width / 2f;
        float squeeze = Squeeze(width, withCorner: true);
        CornerOnTop = squeeze > 1;
        if (CornerOnTop)
            squeeze = Math.Clamp(Squeeze(width, withCorner: false), 0, 1);
        var at = Drawn.Towards(Tight, squeeze);

        DeckReach = at.DeckReach;
        float lastMedal = half - at.RightRim - MedalHalf;
        MedalX = [.. Enumerable.Range(0, MedalCount).Select(i => lastMedal - (MedalCount - 1 - i) * at.Medals)];
        float firstBooster = -half + (CornerOnTop ? Tight.Rim : at.Rim) + BoosterHalf;
        BoosterX = [.. Enumerable.Range(0, BoosterCount).Select(i => firstBooster + i * (CornerOnTop ? Drawn.Boosters : at.Boosters))];
        (HomeX, OptionsX) = (firstBooster, firstBooster + MenuSpacing);

        // The open card stands in the middle of what the corner and the medals leave, which at 16:9 and wider is the screen's middle.
        var (lowest, highest) = PileRange(width, at, CornerOnTop);
        PileX = (lowest + highest) / 2;
        DeckX = PileX - at.TopCard - at.DeckReach;
        UndoX = PileX + at.Undo;
        EndHandX = PileX - at.EndHand;
        BuyCardsX = EndHandX - BuyCardsFromEndHand;

        float cornerRight = BoosterX[^1] + BoosterHalf;
        PlaqueX = CornerOnTop ? Math.Max(0, cornerRight + Tight.Rim + plaqueHalfWidth) : 0;
        BarTop = -Screen.Height / 2f + BottomBarHeight / 2 + BottomPartsReach;
        BoosterY = Screen.Height / 2f - CornerTopRim - BoosterHop - BoosterPlateTop;
        MenuY = Screen.Height / 2f - CornerTopRim - MenuButtonHalf;

        float plaqueY = Screen.Height / 2f - TopBarHeight / 2;
        List<Rect> keepOut =
        [
            // The plaque's body narrows towards its foot, and its leaves and shadow are soft.
            new(PlaqueX - plaqueHalfWidth + 120, plaqueY - 60, PlaqueX + plaqueHalfWidth - 120, Screen.Height),
            new(PlaqueX - plaqueHalfWidth + 86, plaqueY - 36, PlaqueX + plaqueHalfWidth - 86, Screen.Height),
        ];
        if (CornerOnTop)
        {
            Corner = new(-half + Tight.Rim, BoosterY + BoosterPlateTop - BoosterPlateHeight, cornerRight, Screen.Height / 2f);
            keepOut.Add(Corner);
        }
        KeepOut = keepOut;
        RoomTop = keepOut.Min(rect => rect.Min.Y);
    }

    public const int MedalCount = 5, BoosterCount = 3;

    public int Width { get; }

    /// <summary>The boosters, and after the first move the home and options buttons, stand in the top left corner.</summary>
    public bool CornerOnTop { get; }

    public float[] BoosterX { get; }

    public float[] MedalX { get; }

    public float HomeX { get; }

    public float OptionsX { get; }

    public float DeckX { get; }

    public float DeckReach { get; }

    public float PileX { get; }

    public float UndoX { get; }

    public float EndHandX { get; }

    public float BuyCardsX { get; }

    /// <summary>The middle of the plaque of stars, or of the golem's health.</summary>
    public float PlaqueX { get; }

    /// <summary>In the top corner: the middle of the boosters, and of the home and options buttons.</summary>
    public float BoosterY { get; }

    public float MenuY { get; }

    /// <summary>What the top corner takes of the screen; nothing while the corner is on the bottom bar.</summary>
    public Rect Corner { get; }

    /// <summary>No card reaches below this.</summary>
    public float BarTop { get; }

    /// <summary>The parts of the top of the screen that no card may lie under, but for <see cref="Graze"/>.</summary>
    public IReadOnlyList<Rect> KeepOut { get; }

    /// <summary>The lowest that the parts of the top reach.</summary>
    public float RoomTop { get; }

    /// <summary>The point towards which the table shrinks: the middle of the room between the bars.</summary>
    public Vector2 TableCentre => new(0, (BarTop + RoomTop) / 2);

    public static HandLayout For(int width, float plaqueHalfWidth) => new(width, plaqueHalfWidth);

    /// <summary>The largest scale, at most 1, at which every item of a table lies inside the room, shrunk towards its middle.</summary>
    public float TableScale(IReadOnlyList<CardInfo> items)
    {
        const float Step = 0.005f, Smallest = 0.5f;
        float scale = 1;
        while (scale > Smallest && !Fits(items, scale))
            scale = MathF.Round(scale - Step, 3);
        return scale;
    }

    /// <summary>Where a point of the table drawn at its full size lies at a scale.</summary>
    public Vector2 OnTable(Vector2 drawn, float scale) => TableCentre + (drawn - TableCentre) * scale;

    /// <summary>Whether a card of the table, drawn at a place and angle, lies within the room at a scale.</summary>
    public bool Fits(Vector2 drawn, float angle, float scale)
    {
        var centre = OnTable(drawn, scale);
        var whole = Corners(centre, angle, CardSize * scale);
        float half = Width / 2f - EdgeRim;
        if (whole.Any(corner => corner.X < -half || corner.X > half || corner.Y > Screen.Height / 2f || corner.Y < BarTop))
            return false;
        var core = Corners(centre, angle, CardSize * scale - new Vector2(2 * Graze));
        return !KeepOut.Any(rect => Meets(core, rect));
    }

    private bool Fits(IReadOnlyList<CardInfo> items, float scale) => items.All(item => Fits(item.m_centerPos, item.m_angle, scale));

    /// <summary>How far the bar must be drawn together to fit a width: 0 as drawn, 1 as tight as it goes, more if even that is too wide.</summary>
    private static float Squeeze(int width, bool withCorner)
    {
        float Excess(Spacing at) => PileRange(width, at, !withCorner) is var (lowest, highest) ? lowest - highest : 0;
        float drawn = Excess(Drawn), tight = Excess(Tight);
        return drawn <= 0 ? 0 : drawn / (drawn - tight);
    }

    /// <summary>
    /// Where the open card may stand, between the corner and the medals: with the deck on its left, or the buttons that an empty
    /// deck leaves, which reach a little further but come only once the home and options buttons have the corner; and with the
    /// undo button on its right.
    /// </summary>
    private static (float Lowest, float Highest) PileRange(int width, Spacing at, bool cornerOnTop)
    {
        float half = width / 2f, rim = -half + at.Rim;
        float deckFromPile = at.TopCard + 2 * at.DeckReach + CardHalf;
        float buttonsFromPile = at.EndHand + BuyCardsFromEndHand + BuyCardsHalf;
        float boostersEdge = cornerOnTop ? rim : rim + 2 * BoosterHalf + 2 * at.Boosters + at.BeforeDeck;
        float menuEdge = cornerOnTop ? rim : rim + 2 * MenuButtonHalf + MenuSpacing + at.BeforeDeck;
        float firstMedalEdge = half - at.RightRim - 2 * MedalHalf - (MedalCount - 1) * at.Medals;
        return (Math.Max(boostersEdge + deckFromPile, menuEdge + buttonsFromPile), firstMedalEdge - at.AfterUndo - at.Undo - UndoHalf);
    }

    private static Vector2[] Corners(Vector2 centre, float angle, Vector2 size)
    {
        var turn = Matrix3x2.CreateRotation(angle * MathF.PI / 180);
        var (x, y) = (Vector2.Transform(new Vector2(size.X / 2, 0), turn), Vector2.Transform(new Vector2(0, size.Y / 2), turn));
        return [centre - x - y, centre + x - y, centre + x + y, centre - x + y];
    }

    /// <summary>Whether a turned box, given by its corners, and a rectangle overlap: no line along an edge of either runs between them.</summary>
    private static bool Meets(Vector2[] box, Rect rect)
    {
        Vector2[] corners = [rect.Min, new(rect.Max.X, rect.Min.Y), rect.Max, new(rect.Min.X, rect.Max.Y)];
        Vector2[] axes = [Vector2.UnitX, Vector2.UnitY, box[1] - box[0], box[3] - box[0]];
        return axes.All(axis =>
        {
            var (a, b) = (box.Select(p => Vector2.Dot(p, axis)).ToList(), corners.Select(p => Vector2.Dot(p, axis)).ToList());
            return a.Max() > b.Min() && b.Max() > a.Min();
        });
    }

    private readonly record struct Spacing(float Rim, float RightRim, float Boosters, float Medals, float BeforeDeck, float AfterUndo,
        float DeckReach, float TopCard, float Undo, float EndHand)
    {
        public Spacing Towards(Spacing other, float share) => new(
            float.Lerp(Rim, other.Rim, share), float.Lerp(RightRim, other.RightRim, share), float.Lerp(Boosters, other.Boosters, share),
            float.Lerp(Medals, other.Medals, share), float.Lerp(BeforeDeck, other.BeforeDeck, share),
            float.Lerp(AfterUndo, other.AfterUndo, share), float.Lerp(DeckReach, other.DeckReach, share),
            float.Lerp(TopCard, other.TopCard, share), float.Lerp(Undo, other.Undo, share), float.Lerp(EndHand, other.EndHand, share));
    }
}
