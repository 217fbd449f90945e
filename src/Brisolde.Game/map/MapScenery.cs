namespace Brisolde.Game;

/// <summary>The moving scenery of one region, awake only while the region is on or near the screen.</summary>
public sealed class MapScenery(float reach) : Behaviour
{
    private const float WarmUp = 8;

    protected override void OnStep()
    {
        var scenery = Node.Children[0];
        var near = Math.Abs(Node.WorldPosition.X) < reach + Globals.gGameWidth / 2f;
        if (near == scenery.Active)
            return;

        scenery.Active = near;
        if (near && Stage.IsWatched)
            scenery.All<Particles>().ForEach(particles => particles.Simulate(WarmUp));
    }
}

/// <summary>A geyser that simmers, spurts or spouts as the fancy takes it.</summary>
public sealed class MapGeyser : Behaviour
{
    private float m_timeToChangeAnim;

    protected override void OnStep()
    {
        if ((m_timeToChangeAnim -= Time.Delta) <= 0)
            StartRandomAnim();
    }

    private void StartRandomAnim()
    {
        var mood = Globals.gRand.Next(1, 4);
        if (mood > 1)
            Node.Animator.Trigger($"stay_{mood}");
        m_timeToChangeAnim = Node.Animator.Length($"stay_{mood}");
    }
}

/// <summary>A house in which the lamp moves from window to window.</summary>
public sealed class MapWindow : Behaviour
{
    private const float TimeInOneRoom = 30;

    private float m_time;

    private IReadOnlyList<Node> Lights => Node.Children;

    protected override void OnStep()
    {
        if ((m_time -= Time.Delta) > 0)
            return;

        m_time = TimeInOneRoom;
        SetLightActive();
    }

    private void SetLightActive()
    {
        var lit = Globals.gRand.Next(0, Lights.Count);
        foreach (var (index, light) in Lights.Index())
            light.Active = index == lit;
    }
}
