namespace Brisolde.Game;

// Between the building of the table and the first move: spare tools go, health and colours are shared out, and the obstacles appear.
public sealed partial class GameBoard
{
    private const float RevealStep = 0.1f;
    private const float LongestReveal = 0.8f;

    /// <summary>The chapters whose levels hold spare copies of a tool, so that it is found in a new place each time.</summary>
    private static readonly ToolChapter[] ToolChapters =
    [
        .. LockerKinds.WithTools.Select(target =>
            new ToolChapter(target.Chapter, LockerKinds.ChapterEnd(target.Chapter), target.Tool!, target.Type)),
    ];

    /// <summary>For each column that a scoop can clear, its held cards and the tool buried in it.</summary>
    private List<List<Node>> m_waterColumns = [];
    private bool m_needBuildWaterColumns = true;
    private bool m_loopedLockersSoundPlaying;

    private ToolChapter? Chapter => ToolChapters.FirstOrDefault(chapter => chapter.FirstTurn <= m_turnId && m_turnId <= chapter.LastTurn);

    public void BuildWaterColumns()
    {
        if (Chapter is not { Tool: { InColumns: true } tool, Target: var liquid } || !m_needBuildWaterColumns)
            return;
        m_waterColumns = [];
        foreach (var lockers in m_cardsByColumns.Select(column => column.Select(node => node.Maybe<CardLocker>()).OfType<CardLocker>()))
        {
            var column = HeldCardsOf(lockers.Where(locker => locker.Type == liquid));
            if (column.Count == 0)
                continue;
            if (tool.Buried && lockers.LastOrDefault(locker => locker.Type == tool.Kind) is { } buried)
                column.Add(buried.Node);
            m_waterColumns.Add(column);
        }
        CommonFunctions.myassert(m_waterColumns.Count > 0, $"The table holds no {liquid}");
    }

    /// <summary>Makes the obstacles appear one by one, with the start sound of the first kind that has one.</summary>
    public void ShowLockers()
    {
        NeedStartLevelAction = false;
        float step = Math.Min(RevealStep, LongestReveal / m_cardLockers.Count);
        bool needPlayShowSound = true;
        foreach (var (i, locker) in m_cardLockers.Where(locker => !locker.Type.IsHiddenTool()).Index())
        {
            if (needPlayShowSound && PlayShowSound(locker.Type))
                needPlayShowSound = false;
            locker.Node.After(i * step, locker.Show);
        }
        ShowEffectObj();
    }

    public void ShowEffectObj() => m_cards.ForEach(card => card.ShowEffectObj());

    /// <summary>In the bubbles' chapter, the cards inside the bubbles are missing from the deck.</summary>
    private void RecalcDeckCardsCountOnStart()
    {
        if (Chapter?.Target is { } target && target.Kind().Has(LockerTraits.CarriesDeckCards))
            m_deckCardsCount = Math.Max(m_deckCardsCount - Unclaimed(target).Sum(bubble => bubble.m_bubbleCards.Length), 1);
    }

    private void SetUpLockers()
    {
        BuildWaterColumns();
        GenerateScoop();
        foreach (var setUp in LockerKinds.SetUps)
            setUp(this);
    }

    private void GenerateScoop()
    {
        if (Chapter is not { } chapter)
            return;
        chapter.Target.Kind().InChapter?.Invoke(this);
        InitScoopLockers(chapter, ToolsNeededFor(chapter), hasTargets: Unclaimed(chapter.Target).Count > 0);
    }

    private int ToolsNeededFor(ToolChapter chapter) => chapter.Tool.Needed switch
    {
        ToolsNeeded.OnePerObstacle => Unclaimed(chapter.Target).Count,
        ToolsNeeded.OnePerHit => Unclaimed(chapter.Target).Sum(locker => locker.Health),
        ToolsNeeded.OnePerColumn => Unclaimed(chapter.Target).Select(GetLockerColumn).Distinct().Count(),
        _ => 1,
    };

    private void InitScoopLockers(ToolChapter chapter, int needed, bool hasTargets)
    {
        // A level of the chapter without its obstacle needs none of its tools; one with it and without them is short of all.
        var type = chapter.Tool.Kind;
        var spare = Unclaimed(type);
        if (spare.Count == 0 && !hasTargets)
            return;
        CommonFunctions.myassert(needed > 0 && spare.Count >= needed, $"The level has {spare.Count} of {type} and needs {needed}");
        if (spare.Count == 0)
            return;

        // One buried tool must lie clear of what it clears, or none could ever be reached.
        if (chapter.Tool.Buried && spare.Find(tool => IsClearOf(chapter.Target, tool)) is { } stray)
        {
            spare.Remove(stray);
            needed--;
        }

        // The tools taken out of the list are the ones that stay.
        needed -= spare.RemoveAll(tool => tool.ForceLocker);
        TakeAtRandom(spare, needed);
        foreach (var tool in spare)
        {
            RemoveCardLocker(tool, false, 0);
            tool.Node.DestroyNow();
        }
    }

    private bool IsClearOf(CardLockerType target, CardLocker tool) =>
        GetLockerColumn(tool)?.Any(node => node.Maybe<CardLocker>()?.Type == target) != true;

    internal void SetRandomCrystalImage()
    {
        var images = Templates.Build("prefabs/game/CrystalImages").Get<CrystalImages>();
        foreach (var crystal in Unclaimed(CardLockerType.CRYSTAL))
            images.InitCrystalImages(crystal.Root.FindDeep("main")!, crystal.Root.FindDeep("destroyed")!, Globals.gRand.Next(1, 4));
    }

    internal void SetGeyserHealthOnStart()
    {
        int stones = Unclaimed(CardLockerType.GEYSER_STONE).Count;
        var geyser = Unclaimed(CardLockerType.GEYSER).FirstOrDefault();
        if (stones == 0 || !CommonFunctions.Found(geyser, "The level has geyser stones but no geyser"))
            return;
        CommonFunctions.myassert(stones <= CardLocker.GeyserPlaces, "The level has more stones than its geyser has room for");
        geyser.FillGeyser(Math.Min(stones, CardLocker.GeyserPlaces));
    }

    internal void SetCloudHealthOnStart()
    {
        int cards = Unclaimed(CardLockerType.CLOUD_CARD).Count;
        var clouds = Unclaimed(CardLockerType.CLOUD);
        CommonFunctions.myassert(cards == 0 || clouds.Count > 0, "The level has cloud cards but no cloud");
        foreach (var (i, cloud) in clouds.Index())
            cloud.InitLockerHealth(cards / clouds.Count + (i == 0 ? cards % clouds.Count : 0));
    }

    internal void InitPortalsColor()
    {
        var portals = Unclaimed(CardLockerType.PORTAL);
        List<PortalColor> colors = [PortalColor.GREEN, PortalColor.RED, PortalColor.YELLOW];
        while (portals.Count >= 2 && colors.Count > 0)
        {
            var pair = GetLockerPair(portals);
            var color = TakeAtRandom(colors, 1)[0];
            pair.ForEach(portal => portal.SetPortalColor(color));
        }
        CommonFunctions.myassert(portals.Count == 0, "A portal has no partner or no colour of its own");
    }

    private static List<CardLocker> GetLockerPair(List<CardLocker> lockers) => TakeAtRandom(lockers, 2);

    internal void InitRunesColor()
    {
        const int FewestForTwoColors = 4;
        var runes = Unclaimed(CardLockerType.RUNES);
        if (runes.Count == 0)
            return;
        runes = CommonFunctions.ShuffleList(runes);
        List<RunesColor> colors = [RunesColor.GREEN, RunesColor.BLUE];
        var first = TakeAtRandom(colors, 1)[0];
        foreach (var rune in TakeAtRandom(runes, runes.Count < FewestForTwoColors ? runes.Count : runes.Count / 2))
            rune.SetRuneColor(first);
        runes.ForEach(rune => rune.SetRuneColor(colors[0]));
    }

    /// <summary>Plays the kind's start sound and says whether it has one.</summary>
    private bool PlayShowSound(CardLockerType type)
    {
        if (type.Kind().ShowSound is not { } sound)
            return false;
        if (sound.Looped)
            StartLoopedSound(sound.Name);
        else
            SoundEvents.PlaySound(sound.Name);
        return true;
    }

    private void StartLoopedSound(string sound)
    {
        CommonFunctions.TurnOnLoopedSound(sound);
        m_loopedLockersSoundPlaying = true;
    }

    private static List<Node> HeldCardsOf(IEnumerable<CardLocker> lockers) =>
        [.. lockers.Select(locker => locker.LockedCard?.Node).OfType<Node>()];

    private sealed record ToolChapter(int FirstTurn, int LastTurn, LockerTool Tool, CardLockerType Target);
}
