/*
 * Moves one fish in two phases. While it stays, OnStep counts down a rest and SwimAcross sends it
 * to the other side of its obstacle, again and again. StartMoveToCoral ends that phase for good
 * and plays the journey, and StartCoralAction plays the final dart and fade. Positions are
 * relative to the parent node, whose origin is the middle of the swimming area.
 */
namespace Brisolde.Game;

/// <summary>A little fish that swims about its obstacle, follows it to a coral and darts away there.</summary>
public sealed class CoralFishVis : Behaviour
{
    private const int RangeX = 80;
    private const int RangeY = 120;
    private const float SwimSpeed = 100;
    private const float TurnTime = 0.25f;
    private const float SteepestHeading = 45;

    /// <summary>
    /// False while a swim is under way; the swim's end sets it again, so the rest is counted from
    /// arrival and not from departure.
    /// </summary>
    private bool m_stay = true;
    private bool m_inStayMode = true;
    private float m_stayTimeLeft = 1;
    private Tween? m_moveTween;
    private Tween? m_scaleTween;

    public void StartCoralAction()
    {
        Face(Node.X > 0, Chance.Range(0, 0.4f));
        Node.RotateTo(0, TurnTime).Ease(Ease.InSine);
        // Normalizing a zero vector would give NaN, so a fish exactly in the middle stays there.
        var outwards = Node.Position == default ? default : Vector2.Normalize(Node.Position);
        Node.MoveTo(outwards * Chance.Range(50f, 100f), 0.2f).Ease(Ease.InOutCubic);
        Node.Animator.Trigger("action");
        Node.FadeTo(0, 0.5f).Delay(Chance.Range(1.5f, 2.5f)).OnStart(() => CommonFunctions.StopAllParticleSystems(Node, 0.5f));
    }

    /// <param name="moveDir">From the coral to the fish.</param>
    public void StartMoveToCoral(Vector2 moveDir, float moveDelay, float moveTime)
    {
        CommonFunctions.PlayAllParticleSystems(Node);
        m_inStayMode = false;
        m_moveTween?.Cancel();
        // A swim's turn starts 0.35 s late, so if left alive it could still flip the fish after
        // the turn below.
        m_scaleTween?.Cancel();
        Face(moveDir.X <= 0, Chance.Range(0.2f, 0.4f));

        float half = moveTime / 2;
        Node.After(moveDelay, () =>
        {
            Node.Animator.Trigger("move");
            var wiggle = new Vector2(Chance.Range(-50f, 50f), Chance.Range(-50f, 50f));
            // Out for one half of moveTime and back for the other, so the wiggle ends where it
            // began.
            Node.MoveTo(Node.Position + wiggle, half).Ease(Ease.InOutCubic).PingPong(1);
            Node.RotateTo(Heading(moveDir), half).Ease(Ease.InSine);
        });
    }

    protected override void OnStart()
    {
        Node.Position = new(Chance.Range(-1f, 1f) * RangeX, Chance.Range(-1f, 1f) * RangeY);
        Node.Animator.Speed = Chance.Range(0.8f, 1.2f);
        m_stayTimeLeft = Chance.Range(2.5f, 5);
    }

    protected override void OnStep()
    {
        if (!m_inStayMode || !m_stay)
            return;
        m_stayTimeLeft -= Time.Delta;
        if (m_stayTimeLeft < 0)
            SwimAcross();
    }

    /// <summary>
    /// Opposite directions give the same angle, as Face shows left and right by mirroring. For (1,
    /// 2) the angle is about 63 degrees, clamped to 45; X = 0 alone gives 90, clamped too, while
    /// 0/0 would be NaN and is caught first.
    /// </summary>
    private static float Heading(Vector2 moveDir) =>
        moveDir == default ? 0 : Math.Clamp(float.RadiansToDegrees(MathF.Atan(moveDir.Y / moveDir.X)), -SteepestHeading, SteepestHeading);

    private void SwimAcross()
    {
        m_stay = false;
        m_stayTimeLeft = Chance.Range(3f, 6f);
        var target = new Vector2(Chance.Range(0, RangeX) * (Node.X > 0 ? -1 : 1), Chance.Range(-RangeY, RangeY));
        // From (80, 0) to (-80, 0) is 160 units: 1.6 s at full speed, stretched at random up to
        // 2.4 s.
        float seconds = Vector2.Distance(Node.Position, target) / SwimSpeed * Chance.Range(1, 1.5f);
        m_moveTween = Node.MoveTo(target, seconds).Ease(Ease.InOutCubic).Then(() => m_stay = true);
        m_scaleTween = Face(target.X > Node.X, 0.35f);
    }

    private Tween Face(bool right, float delay) => Node.ScaleX(right ? 1 : -1, TurnTime).Delay(delay);
}
