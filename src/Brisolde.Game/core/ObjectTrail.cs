namespace Brisolde.Game;

/// <summary>Leaves fading copies behind a moving node for the first moments of its life.</summary>
public sealed class ObjectTrail : Behaviour
{
    private const float m_timeToFullHide = 0.2f;
    private const float m_startAlphaProcent = 0.5f;

    private float m_workTimeLeft = 2.2f;

    protected override void OnStep()
    {
        if (m_workTimeLeft <= 0)
            return;

        m_workTimeLeft -= Time.Delta;
        var copy = Node.Copy(Node.Parent).Faded(Node.Alpha * m_startAlphaProcent);
        copy.SiblingIndex = Node.SiblingIndex;
        RemoveComponentsFromObj(copy);
        copy.FadeTo(0, m_timeToFullHide).Then(() => copy.Destroy());
    }

    private static void RemoveComponentsFromObj(Node copy)
    {
        foreach (var behaviour in copy.Behaviours.ToArray())
            behaviour.RemoveNow();
    }
}
