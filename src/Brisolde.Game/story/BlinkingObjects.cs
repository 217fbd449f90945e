namespace Brisolde.Game;

/// <summary>Objects that pulse every few seconds to draw the eye. The rhythm carries on when they are exchanged.</summary>
public sealed class BlinkingObjects
{
    private const float Period = 3;

    private float m_timeToBlink;

    public HashSet<Node> Objects { get; } = [];

    public void UpdateBlinkObj()
    {
        if (Objects.Count == 0)
            return;
        m_timeToBlink -= Time.Delta;
        if (m_timeToBlink > 0)
            return;
        m_timeToBlink = Period;
        foreach (var obj in Objects.Where(obj => obj.IsAlive()))
            CommonFunctions.BlinkTutorObj(obj, obj.Scale, 0.1f, 0.2f);
    }
}
