using static Brisolde.Game.CardLockerType;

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
        m_flamingoWakeUp |= Type == FLAMINGO && IsFree;
        RunesStay2 = Type == RUNES && IsFree;
        Anim.Trigger(ShowTrigger());
        if (Type != SCOOP)
            return;

        var hint = Templates.Spawn("prefabs/game/find_object", Node);
        hint.SiblingIndex = 0;
        hint.Destroy(hint.Animator.Length("find_object") + 1);
    }

    public void ShowHolder()
    {
        if (m_wasShown || Disable)
            return;
        Node.Y += HolderDrop;
        Node.FadeTo(1, 1);
        Node.MoveY(Node.Y - HolderDrop, 1).Ease(Ease.InQuint);
        Show();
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

    private string ShowTrigger() => (Type, Health) switch
    {
        (MOSS, 1) => "show_undo",
        (GEYSER, >= 1 and <= GeyserPlaces) => $"show_{GeyserPlaces - Health}_rocks",
        (BLOOMING_FLOWER, _) => NeedSpecialAction ? "dark_cast" : "show_0",
        (LIZZARD, 1 or 2) => $"show_{3 - Health}",
        (CRYSTAL, _) => "crystal_unhide",
        (CRYSTAL_HAMMER, _) => "hammer_unhide",
        (FLAMINGO, _) when m_flamingoWakeUp => "show_wakeup",
        (CORAL or CLOUD, >= 1 and <= 3) => $"show_{4 - Health}",
        (BEING, >= 1 and <= 3) => $"show_{Health}",
        (HONEY_SWAMP, _) => "show_stay_changed",
        (RUNES, _) => RunesStay2 ? "show_2" : "show_1",
        _ => "show",
    };
}
