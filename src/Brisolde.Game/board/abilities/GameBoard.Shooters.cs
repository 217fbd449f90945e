/*
 * Carries out the two shooting actions on the board. The triton needs no aim: its targets are
 * drawn and shot in one call. The archer goes by steps: while the aiming state is on, a click on a
 * valid target ends it and starts the character's clip, the end of the clip launches an arrow, and
 * the landing shoots the card and sends the archer away. Cancelling takes that same exit without a
 * shot.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The two companions who shoot cards off the table: the archer at the player's choice, the triton at random.
public sealed partial class GameBoard
{
    private const float ArrowFlightTime = 0.5f;

    /// <summary>The archer waits for the player to pick a card.</summary>
    private bool m_inArcherActionState;

    public bool InArcherActionState => m_inArcherActionState;

    public void StartTritonAction(Vector2 trident)
    {
        int step = Player.GetAbLevelUp("triton");
        // Upgrade steps 1 to 3 ask for 2 to 4 targets; a step outside that range asks for 0.
        foreach (var card in DrawShotTargets(step is >= 1 and <= 3 ? step + 1 : 0))
        {
            SpawnBeam(trident, card);
            ShootAboveDim(card);
        }
    }

    private void ArcherStateClickOnCard(Card card)
    {
        // A click on any other card leaves the aiming state on, so the player can pick again.
        if (!ShotTargets().Contains(card))
            return;
        m_inArcherActionState = false;
        var archer = m_currentActiveAbCharacter!;
        archer.Animator.Trigger("action");
        archer.After(archer.Animator.Length("action"), () => CreateArrow(card));
        // Recorded while the shot is still to come: the card is hit only when the arrow lands.
        SaveCardInfoForUndo(card, openedCards: OpenUpperCards(), fromArcherShot: true);
        CalcScoresCount();
        CountUse(GetAbButton("archer"));
    }

    private void CreateArrow(Card cardToShot)
    {
        var arrow = Templates.Spawn("prefabs/game/arrow", OverInterfaceLayer).SortIn(Layers.OverInterface, 2 * FlyingCardOrder);
        arrow.At(0, (gDefaultGameHeight + arrow.Size.Y) / 2 + 200);
        var target = cardToShot.Node.WorldPosition;
        // Measured from the card back to the arrow, so the picture needs no turn when the card
        // lies straight below.
        arrow.Rotation = AngleFromUp(arrow.WorldPosition - target);
        arrow.MoveToWorld(target, ArrowFlightTime).Ease(Ease.InCubic).Then(() =>
        {
            arrow.Destroy();
            SoundEvents.PlaySound("arrow_hit");

            // An obstacle that was still at work may have taken the card first.
            if (m_cards.Contains(cardToShot))
                ShootAboveDim(cardToShot);
            SetUndoBtnAcive(true);
            HideArcher();
        });
    }

    private void ShootAboveDim(Card card)
    {
        MakeShotAction(card);
        m_aboveDim.Lift(card.Node, AboveDimOrder);
    }

    private void CancelAim()
    {
        var button = CompanionButton("archer");
        // Only a use that was paid for gives its charge back.
        if (m_useWasPaid)
            ChangeCharges(button, 1);
        button.ShowInfoButton(0);
        HideArcher();
    }

    private void HideArcher()
    {
        m_onUseAbAction = false;
        m_inArcherActionState = false;
        m_currentActiveAbCharacter?.MoveWorldX(m_characterStartPos.X, FigureSlideTime);
        CommonFunctions.HideMeshCharacter(m_currentActiveAbCharacter);
        HideAbFadeObj();
    }
}
