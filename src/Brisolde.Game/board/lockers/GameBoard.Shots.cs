/*
 * Picks random upper cards that are not in flight, aims a beam at each and takes the card off the
 * table. A beam is aimed once, so it must be spawned before its card flies off.
 */
namespace Brisolde.Game;

// Shots take a card off the table without playing it.
public sealed partial class GameBoard
{
    private const float BeamLength = 400;
    private const float BeamLife = 2;

    public void MakeShotAction(Card cardToShot)
    {
        PlayClickOnCardSound();
        // From here on ShotTargets passes this card over.
        cardToShot.OnFly = true;
        cardToShot.Node.SetParent(OverCardsLayer, inPlace: true);
        cardToShot.Node.SortIn(Layers.OverCards, cardToShot.Node.SortingOrder);
        FlyCardAfterClick(cardToShot);
        RemoveCard(cardToShot);
        CheckNeedBreakLock();
        CheckGateOf(cardToShot.Type);
        OpenUpperCards();
        CheckWinState(fromEndHandButton: false);
    }

    /// <summary>
    /// Gives fewer cards when targets run out; TakeAtRandom empties only the new list that FindAll
    /// made.
    /// </summary>
    private List<Card> DrawShotTargets(int count) => TakeAtRandom(ShotTargets(), count);

    private List<Card> ShotTargets() => GetUpperCards(needSwampCard: false).FindAll(card => !card.OnFly);

    private void SpawnBeam(Vector2 from, Card target)
    {
        var beam = SpawnLockerEffect("prefabs/game/characters/light", DialogLayer);
        beam.WorldPosition = from;
        AimBeam(beam, target.Node);
        beam.Destroy(BeamLife);
    }

    private static void AimBeam(Node beam, Node target)
    {
        var way = target.WorldPosition - beam.WorldPosition;
        beam.WorldRotation = AngleFromUp(way);
        // A target 200 away gives a Y scale of 0.5.
        beam.Scale = new(1, way.Length() / BeamLength);
    }

    /// <summary>
    /// Degrees from the positive Y axis: (0, 1) gives 0, (1, 0) gives -90.
    /// </summary>
    private static float AngleFromUp(Vector2 direction) => float.RadiansToDegrees(MathF.Atan2(-direction.X, direction.Y));
}
