namespace Brisolde.Game;

/// <summary>A soft light behind the card under the pointer. It says that the card is free, never whether it fits.</summary>
public sealed class HoverGlow : Behaviour
{
    private const float FadeTime = 0.08f;

    private Card? m_litCard;

    protected override void OnLateStep()
    {
        var pointedAt = GameBoard.Current?.CardUnderPointer();
        if (Node.Alpha == 0)
            m_litCard = pointedAt;

        bool isLit = pointedAt != null && pointedAt == m_litCard;
        Node.Alpha = Math.Clamp(Node.Alpha + (isLit ? Time.Delta : -Time.Delta) / FadeTime, 0, 1);
        if (isLit)
            LieUnder(pointedAt!.Node);
    }

    private void LieUnder(Node card)
    {
        Node.WorldPosition = card.WorldPosition;
        Node.WorldRotation = card.WorldRotation;
        Node.SortIn(card.SortingLayer!, card.SortingOrder - 1);
    }
}
