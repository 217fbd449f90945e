namespace Brisolde.Game;

// How an obstacle comes into view, and its colours.
public sealed partial class CardLocker
{
    private const float HolderDrop = 200;

    private bool m_wasShown;

    public CoralFishVis[] m_coralFishes = [];
    public Image[] m_portalPentagram = [];
    public Node[] m_bubbleCards = [];
    public Image? m_runeBack;
    public Image? m_runeLight;

    public PortalColor PortalColorType { get; private set; } = PortalColor.GREEN;

    public RunesColor RunesColorType { get; private set; } = RunesColor.GREEN;

    /// <summary>A rune that is lit.</summary>
    public bool RunesStay2 { get; private set; }

    private string RuneColorName => RunesColorType == RunesColor.GREEN ? "green" : "blue";

    /// <summary>Plays the entrance of its present stage, once.</summary>
    public void Show()
    {
        if (m_wasShown || Disable)
            return;
        m_wasShown = true;
        Type.Kind().Entrance(this);
    }

    /// <summary>Comes down onto the table out of nothing.</summary>
    internal void DropIn()
    {
        Node.Y += HolderDrop;
        Node.FadeTo(1, 1);
        Node.MoveY(Node.Y - HolderDrop, 1).Ease(Ease.InQuint);
        Anim.Trigger(LockerKind.Shown);
    }

    /// <summary>Comes into view with a hint that points it out, for it is easily missed.</summary>
    internal void EnterPointedOut()
    {
        Anim.Trigger(LockerKind.Shown);
        var hint = Templates.Spawn("prefabs/game/find_object", Node);
        hint.SiblingIndex = 0;
        hint.Destroy(hint.Animator.Length("find_object") + 1);
    }

    /// <summary>A geyser enters with every place filled but one for each stone still to come.</summary>
    internal void EnterPlugged() =>
        Anim.Trigger(Health is >= 1 and <= GeyserPlaces ? $"show_{GeyserPlaces - Health}_rocks" : LockerKind.Shown);

    /// <summary>A bird that nothing covers is up at once.</summary>
    internal void EnterAwakeIfFree()
    {
        m_flamingoWakeUp |= IsFree;
        Anim.Trigger(m_flamingoWakeUp ? "show_wakeup" : LockerKind.Shown);
    }

    /// <summary>A rune that nothing covers is lit at once.</summary>
    internal void EnterLitIfFree()
    {
        RunesStay2 = IsFree;
        Anim.Trigger(RunesStay2 ? "show_2" : "show_1");
    }

    public void SetPortalColor(PortalColor colorType)
    {
        PortalColorType = colorType;
        foreach (var image in m_portalPentagram)
        {
            image.Color = colorType switch
            {
                PortalColor.RED => Color.Hex(0xd71918),
                PortalColor.GREEN => Color.Hex(0x00d790),
                _ => Color.White,
            };
        }
    }

    public void SetRuneColor(RunesColor c)
    {
        RunesColorType = c;
        m_runeBack?.Picture = Picture.Load($"{LockerTemplates.Pictures}runes_{RuneColorName}#back");
        m_runeLight?.Picture = Picture.Load($"{LockerTemplates.Pictures}runes_{RuneColorName}#light");
    }

    public void LightRune()
    {
        if (RunesStay2)
            return;
        RunesStay2 = true;
        Anim.Trigger("show_2");
    }
}
