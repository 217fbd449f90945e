using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The strip of country and what moves it: drags, glides and the scroll to a turn.
public sealed partial class MapBoard
{
    /// <summary>
    /// Parts are painted in the background, so some beyond each edge are kept ready for a flick: the fastest takes long enough to
    /// cross three for those after them to be painted, and each one more would keep its pixels, 1.7 MB in a full HD window.
    /// </summary>
    private const int PartsInReserve = 3;
    private const float DragThatIsNoClick = 5;
    private const float AutoScrollSpeed = 500;

    // A notch of the wheel moves the map by a quarter of a screen, in a glide that the next notch lengthens.
    private const float WheelStep = 480;
    private const float WheelGlide = 0.3f;

    /// <summary>However far the turn, the scroll to it is over soon enough to be watched to its end.</summary>
    private const float LongestAutoScroll = 2.5f;

    private readonly List<TurnIcon> m_turnIcons = [];
    private readonly Dictionary<int, Node> m_backParts = [];
    private Node m_backContainer = null!;
    private Node m_backObject = null!;
    private Node m_levelsObject = null!;
    private Node m_frame = null!;
    private Tween? m_moveBackTween;
    private Tween? m_scrollToTurn;
    private bool m_wasMouseUp = true;
    private float m_prevMouseMovePos;
    private float m_pressX;
    private float m_lastSwipeMoveSpeed;
    private float m_timeFromLastSwipe;
    private Tween? m_wheelGlide;
    private float m_wheelTarget;

    /// <summary>Half the width of the screen that the strip is laid out for: its left end lies that far left of the container's origin.</summary>
    private float m_stripHalf;

    private static float HalfScreen => gGameWidth / 2f;

    private int FirstNeededPart => Math.Max((int)(-m_backContainer.X / Country.PartWidth) - PartsInReserve, 0);

    private int LastNeededPart =>
        Math.Min((int)((gGameWidth - m_backContainer.X) / Country.PartWidth) + PartsInReserve, gMaxBackPartsCount);

    /// <summary>The icons of the road, turn 1 first.</summary>
    internal IReadOnlyList<TurnIcon> Turns => m_turnIcons;

    private TurnIcon CurrentTurnIcon => m_turnIcons[CommonFunctions.GetLastAvailableTurn() - 1];

    public TurnIcon? GetTurnIcon(int turnId) =>
        CommonFunctions.myassert(turnId >= 1 && turnId <= m_turnIcons.Count) ? m_turnIcons[turnId - 1] : null;

    /// <summary>Opens a turn's dialog with one hand blinking, and scrolls the map to that turn behind it.</summary>
    public void MoveMapToNeededLevel(int neededTurnId, int neededHandId)
    {
        if (GetTurnIcon(neededTurnId) is not { } icon)
            return;

        m_neededHandIdToOpen = neededHandId;
        StartSelectLevelDialog(neededTurnId, delay: 0.5f);
        var distance = icon.Node.WorldPosition.X;
        var target = m_backContainer.X - distance;
        m_scrollToTurn = ScrollTo(target, Math.Min(Math.Abs(distance) / AutoScrollSpeed, LongestAutoScroll), Ease.InOutCubic);
        if (target <= 0)
            m_scrollToTurn.Then(() => StartSelectLevelDialog(neededTurnId));
    }

    /// <summary>A slow scroll over two screens, for watching the parts come and go.</summary>
    public void TestMoveBack() => ScrollTo(m_backContainer.X - 2 * gDefaultGameWidth, 20, Ease.InOutSine);

    private Node AddToStrip(string template) => AddToStrip(Templates.Build(template));

    private Node AddToStrip(Node draft)
    {
        draft.SetParent(m_backContainer);
        m_stripHalf = HalfScreen;
        return draft.At(-HalfScreen, 0);
    }

    private void AddMapParticles() => AddToStrip("prefabs/map/map_particles");

    private void AddMapLevels()
    {
        m_levelsObject = AddToStrip(MapScene.TakeRoad());
        m_turnIcons.AddRange(m_levelsObject.Children.Select(child => child.Get<TurnIcon>()));
        m_turnIcons.ForEach(icon => icon.Init());
    }

    private void BuildBackground()
    {
        m_backObject = m_backContainer["Back"];
        AddMapClouds();
        m_backContainer.X = ScrollThatCentres(CurrentTurnIcon);
        InitBackPosWhenCloudOnMinPos();

        var backFromTurn = gLastPlayedTurnId > 0 && gLastPlayedLevelInfo is { m_isGolemHand: false } && !gGolemHandStarted;
        SetMapToNeededTurn(backFromTurn ? gLastPlayedTurnId : CurrentTurnIcon.ID);
    }

    private void InitMapFrame() => m_frame = Templates.Spawn("prefabs/map/map_frame", BackgroundLayer);

    private void SetMapToNeededTurn(int neededTurnId) => SetScroll(ScrollThatCentres(GetTurnIcon(neededTurnId) ?? CurrentTurnIcon));

    /// <summary>An icon's x in the scrolled container.</summary>
    private float StripX(TurnIcon icon) => m_levelsObject.X + icon.Node.X;

    private float ScrollThatCentres(TurnIcon icon) => -Math.Max(StripX(icon), 0);

    private void SetScroll(float x)
    {
        m_backContainer.X = x;
        FollowScroll();
    }

    /// <summary>Keeps the scroll within its limits, and the clouds and the parts of the country where it puts them.</summary>
    private void FollowScroll()
    {
        CheckBackLimits();
        ApplayParalaxEffect();
        UnloadUnusedBackParts();
        LoadNeededBackParts();
    }

    /// <summary>Keeps the strip between its left end and the far edge of the clouds.</summary>
    private void CheckBackLimits() => m_backContainer.X = WithinBackLimits(m_backContainer.X);

    private float WithinBackLimits(float x) => Math.Min(Math.Max(x, Math.Max(ScrollAtCloudsEnd(), gGameWidth - Country.Width)), 0);

    private Tween ScrollTo(float x, float seconds, Ease ease)
    {
        m_moveBackTween?.Cancel();
        return m_moveBackTween = m_backContainer.MoveX(x, seconds).OnStep(_ => FollowScroll()).Ease(ease);
    }

    /// <summary>
    /// Lays the strip out again for the screen's new width: its left end goes back to the screen's left edge at the start of the
    /// road, and the scroll keeps the place of the road at the window's middle, within the new limits, with any glide under way.
    /// </summary>
    private void PlaceStrip()
    {
        var shift = HalfScreen - m_stripHalf;
        m_stripHalf = HalfScreen;
        foreach (var part in m_backContainer.Children.Where(part => part != m_backObject).Concat(m_backObject.Children))
            part.X -= shift;
        RestCloudsAt(m_cloudInitPosX - shift);
        m_backMaxDeltaX -= shift;
        gMaxInitedBAckPosOnStart += shift;
        m_wheelTarget += shift;
        m_backContainer.Shift(new(shift, 0));
        FollowScroll();
    }

    private void UnloadUnusedBackParts()
    {
        foreach (var (id, part) in m_backParts)
        {
            if (id < FirstNeededPart || id > LastNeededPart)
            {
                part.Image.Picture?.Unload();
                part.Destroy();
                m_backParts.Remove(id);
            }
        }
    }

    private void LoadNeededBackParts()
    {
        for (var id = FirstNeededPart; id <= LastNeededPart; id++)
        {
            if (!m_backParts.ContainsKey(id))
                m_backParts[id] = LoadBackPart(id);
        }
    }

    /// <summary>The parts in reserve are not drawn, so their pixels would be the first to go when memory is short.</summary>
    private void KeepBackPartsPainted()
    {
        foreach (var part in m_backParts.Values)
            part.Image.Picture?.Preload();
    }

    private Node LoadBackPart(int partId) =>
        Templates.Spawn($"prefabs/map/MapBack/back_part_{partId}", m_backObject)
            .At((partId + 0.5f) * Country.PartWidth - HalfScreen, 0);

    private void UpdateDragBackground()
    {
        // The player takes the map back from the scroll to a turn with any press, also on the turn's dialog.
        if (Pointer.Pressed)
            m_scrollToTurn?.Cancel();

        if (IsDialogOpen || m_onHideCloudAnim)
        {
            m_wasMouseUp = true;
            return;
        }

        if (Pointer.Pressed)
        {
            m_wasMouseUp = false;
            m_timeFromLastSwipe = m_lastSwipeMoveSpeed = 0;
            m_prevMouseMovePos = m_pressX = Pointer.Position.X;
            m_moveBackTween?.Cancel();
        }
        else if (!m_wasMouseUp)
        {
            UpdateBackDragPos();
            if (!Pointer.Held)
                WasMouseUpAfterDrag();
        }
    }

    private void UpdateBackDragPos()
    {
        m_timeFromLastSwipe += Time.Delta;
        var swipe = Pointer.Position.X - m_prevMouseMovePos;
        m_prevMouseMovePos = Pointer.Position.X;

        // A slow hand moves the map a little each frame, so the way from the press is what tells a drag.
        gNeedSkipClickOnTurnIcon |= Math.Abs(Pointer.Position.X - m_pressX) > DragThatIsNoClick;
        if (swipe == 0)
            return;

        m_lastSwipeMoveSpeed = m_timeFromLastSwipe > 0 ? swipe / m_timeFromLastSwipe : 0;
        m_timeFromLastSwipe = 0;
        SetScroll(m_backContainer.X + swipe);
    }

    private void WasMouseUpAfterDrag()
    {
        m_wasMouseUp = true;
        if (!SpringBackFromClouds() && m_lastSwipeMoveSpeed != 0)
            ScrollTo(m_backContainer.X + m_lastSwipeMoveSpeed / 10, 0.5f, Ease.OutCubic);
    }

    /// <summary>Brings the clouds back to the middle of the screen when the map has gone into them; false if it has not.</summary>
    private bool SpringBackFromClouds()
    {
        var intoClouds = HalfScreen - m_cloudsObj.WorldPosition.X;
        if (intoClouds > 0)
            ScrollTo(m_backContainer.X + intoClouds, 1, Ease.OutCubic);
        return intoClouds > 0;
    }

    /// <summary>The wheel moves the map along the road, turned away from the player towards its start, as a drag would.</summary>
    protected override bool OnWheel(float notches)
    {
        if (IsDialogOpen || m_onHideCloudAnim || Pointer.Held)
            return false;

        m_scrollToTurn?.Cancel();
        bool gliding = m_wheelGlide is { IsRunning: true } && m_wheelGlide == m_moveBackTween;
        m_wheelTarget = WithinBackLimits((gliding ? m_wheelTarget : m_backContainer.X) + notches * WheelStep);
        m_wheelGlide = ScrollTo(m_wheelTarget, WheelGlide, Ease.OutCubic).Then(() => SpringBackFromClouds());
        return true;
    }

    /// <summary>The mark that a drag leaves must last until its release, and no longer.</summary>
    private static void UpdateMouseUp() => gNeedSkipClickOnTurnIcon &= Pointer.Held;
}
