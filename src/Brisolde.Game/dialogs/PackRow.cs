namespace Brisolde.Game;

/// <summary>The store's row of packs: it follows a drag, glides on after a swipe, and springs back from beyond its ends.</summary>
public sealed class PackRow : Behaviour
{
    private const float m_dialogLeftPoint = -760;
    private const float m_dialogRightPoint = 2700;
    private const float DragThreshold = 10;
    private const float Overshoot = 150;
    private const float RubberBand = 5;
    private const float LongestGlide = 1.2f;
    private const float SwipeMemory = 0.15f;
    private const float FrameInset = 50;

    // A notch of the wheel moves the row by about a pack, in a glide that the next notch lengthens.
    private const float WheelStep = 400;
    private const float WheelGlide = 0.25f;

    private Vector2 m_swipePrevPos;
    private float m_timeFromLastSwipe;
    private float m_lastSwipeMoveSpeed;
    private float m_wheelTarget;
    private Tween? m_wheelGlide;

    public bool InDragMode { get; private set; }

    // The row's x when its left or its right end is just inside the store's frame.
    private static float AtLeftEnd => -m_dialogLeftPoint - HalfView;

    private static float AtRightEnd => Math.Min(HalfView - m_dialogRightPoint, AtLeftEnd);

    /// <summary>Not while the store is covered or on its way: its root, or the frame around the row, then takes no clicks.</summary>
    private bool TakesClicks
    {
        get
        {
            for (var node = Node.Parent; node != null; node = node.Parent)
            {
                if (!node.Clickable)
                    return false;
            }

            return true;
        }
    }

    private static float HalfView => Globals.gGameWidth / 2 - FrameInset;

    protected override void OnStep()
    {
        UpdateSwipe();
        m_timeFromLastSwipe += Time.Delta;
    }

    private void UpdateSwipe()
    {
        if (Pointer.Pressed)
        {
            m_swipePrevPos = Pointer.Position;
            m_timeFromLastSwipe = m_lastSwipeMoveSpeed = 0;
        }

        if (Pointer.Held && TakesClicks)
        {
            FollowPointer();
        }
        else if (InDragMode)
        {
            InDragMode = false;
            if (!MoveBackOnLimitsAfterDrag())
                TryApplaySwipeInertion();
        }
    }

    /// <summary>In a window of another shape the row keeps within its new ends.</summary>
    protected override void OnResize()
    {
        if (!InDragMode && Node.X != Math.Clamp(Node.X, AtRightEnd, AtLeftEnd))
        {
            Node.CancelTweens();
            Node.X = Math.Clamp(Node.X, AtRightEnd, AtLeftEnd);
        }
    }

    /// <summary>The wheel moves the row, turned towards the player to its later packs, as far as its ends.</summary>
    protected override bool OnWheel(float notches)
    {
        if (Pointer.Held || !TakesClicks)
            return false;

        var from = m_wheelGlide is { IsRunning: true } ? m_wheelTarget : Node.X;
        m_wheelTarget = Math.Clamp(from + notches * WheelStep, AtRightEnd, AtLeftEnd);
        Node.CancelTweens();
        m_wheelGlide = Node.MoveX(m_wheelTarget, WheelGlide).Ease(Ease.OutCubic);
        return true;
    }

    private void FollowPointer()
    {
        InDragMode |= Vector2.Distance(Pointer.PressPosition, Pointer.Position) > DragThreshold;
        var move = Pointer.Position.X - m_swipePrevPos.X;
        m_swipePrevPos = Pointer.Position;
        if (Math.Abs(move) > 1)
        {
            m_lastSwipeMoveSpeed = move / Math.Max(m_timeFromLastSwipe, Time.Delta);
            m_timeFromLastSwipe = 0;
        }

        Node.CancelTweens();
        if (move < 0)
            Node.X = Math.Max(Node.X + move / (Node.X < AtRightEnd ? RubberBand : 1), AtRightEnd - Overshoot);
        else if (move > 0)
            Node.X = Math.Min(Node.X + move / (Node.X > AtLeftEnd ? RubberBand : 1), AtLeftEnd + Overshoot);
    }

    /// <summary>Springs back from beyond an end; false when the row is within its ends.</summary>
    private bool MoveBackOnLimitsAfterDrag()
    {
        var within = Math.Clamp(Node.X, AtRightEnd, AtLeftEnd);
        if (within == Node.X)
            return false;

        Node.MoveX(within, Math.Abs(within - Node.X) / Globals.gGameWidth).Ease(Ease.InOutQuad);
        return true;
    }

    private void TryApplaySwipeInertion()
    {
        if (m_timeFromLastSwipe <= SwipeMemory)
        {
            var glide = m_lastSwipeMoveSpeed / 10;
            var seconds = Math.Min(Math.Abs(glide) / Globals.gGameWidth, LongestGlide);
            Node.MoveX(Math.Clamp(Node.X + glide, AtRightEnd, AtLeftEnd), seconds).Ease(Ease.OutCubic);
        }
    }
}
