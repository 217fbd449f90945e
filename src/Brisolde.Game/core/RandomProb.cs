namespace Brisolde.Game;

/// <summary>A weighted random choice among strings.</summary>
public sealed class RandomProb
{
    private readonly List<RandomProbInfo> m_values = [];
    private float m_maximum;

    public void AddValue(string value, float prob)
    {
        m_values.Add(new RandomProbInfo(value, m_maximum, m_maximum + prob));
        m_maximum += prob;
    }

    /// <summary>One of the values, or "" when there is none.</summary>
    public string GetRandomValue() => ValueAt(Chance.Range(0f, 1f) * m_maximum);

    internal string ValueAt(float draw) =>
        (m_values.Find(info => info.Start <= draw && draw < info.End) ?? m_values.LastOrDefault())?.Value ?? "";

    private sealed record RandomProbInfo(string Value, float Start, float End);
}
