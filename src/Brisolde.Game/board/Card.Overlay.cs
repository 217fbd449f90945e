/*
 * Spawns, places and animates the overlay that a card wears for its kind. Writing Type spawns the
 * prefab and, for water, collects the images that carry the light; OnLateStep then keeps the
 * overlay on the card's picture and advances the light. ReinitEffectObj stops the following on a
 * copy, but the light on a water card plays on.
 */
namespace Brisolde.Game;

public enum CardTypes
{
    DEFAULT,
    ICE,
    WATER,
    ENERGY,
}

// The ice, water or energy that some cards wear. It leaves them playable.
public sealed partial class Card
{
    private const float CausticFrameTime = 1 / 30f;

    private Image[] m_waterCardImages = [];
    private int m_causticImgIdx;
    private float m_animTime;
    private bool m_needUpdateEffectImage = true;

    /// <summary>Writing a kind other than the default puts its overlay on the card.</summary>
    public CardTypes Type
    {
        get;
        set
        {
            field = value;
            // Each such write spawns a new overlay and points EffectObj at it; writing DEFAULT
            // spawns nothing and leaves EffectObj as it was.
            if (IsNeedEffectImage())
                AddEffectObject();
        }
    }

    public Node? EffectObj { get; private set; }

    public bool IsNeedEffectImage() => Type != CardTypes.DEFAULT;

    public void ShowEffectObj()
    {
        if (IsNeedEffectImage())
            EffectObj?.Animator.Trigger("show");
    }

    public void FadeEffectObj()
    {
        if (EffectObj is { } overlay)
        {
            overlay.FadeTo(0, 0.3f);
            CommonFunctions.StopAllParticleSystems(overlay, 1);
        }
    }

    /// <summary>Freezes the overlay of a copy as the original card shows it.</summary>
    public void ReinitEffectObj(Card card)
    {
        // The copy's own Type has to be written first, since that spawns the overlay to be frozen.
        if (card.IsNeedEffectImage() && card.EffectObj is { } original && EffectObj is { } overlay)
        {
            overlay.WorldRotation = original.WorldRotation;
            overlay.Animator.Enabled = false;
            m_needUpdateEffectImage = false;
        }
    }

    protected override void OnLateStep()
    {
        if (EffectObj is { } overlay && m_needUpdateEffectImage)
        {
            // The overlay hangs from the card's node and not from the picture, so the picture's
            // own wiggles and turns have to be copied over.
            var picture = CardImage.Node;
            overlay.Position = picture.Position;
            overlay.Rotation = picture.Rotation;
            overlay.Turn = picture.Turn;
            overlay.Scale = picture.Scale;
        }

        m_animTime += Time.Delta;
        if (Type == CardTypes.WATER && m_animTime >= CausticFrameTime)
        {
            // Starting again from zero drops any excess, so a slow step moves the light on by one
            // frame and skips none.
            m_animTime = 0;
            ShowNextCaustic();
        }
    }

    private void AddEffectObject()
    {
        string template = Type switch { CardTypes.WATER => "waterfall_card", CardTypes.ENERGY => "energy_card", _ => "ice" };
        EffectObj = Templates.Spawn("prefabs/game/card_lockers/" + template, Node);
        if (Type == CardTypes.WATER)
            m_waterCardImages = [.. EffectObj["root/caustic_pivot"].Children.Select(child => child.Image)];
    }

    private void ShowNextCaustic()
    {
        if (Globals.gCausticSprites is { Count: > 0 } frames)
        {
            // Wrapping before the read keeps the index in range: with 8 frames, 8 becomes 0.
            m_causticImgIdx %= frames.Count;
            Array.ForEach(m_waterCardImages, image => image.Picture = frames[m_causticImgIdx]);
            m_causticImgIdx++;
        }
    }
}

public static partial class Globals
{
    /// <summary>The frames of the light that plays on a water card.</summary>
    public static IReadOnlyList<Picture> gCausticSprites => field ??= Picture.Sheet("images/lockers/caustics");
}
