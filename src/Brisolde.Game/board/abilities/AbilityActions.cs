/*
 * Forwards each call to the current level board, and does nothing when Found does not accept that
 * board. The board does the work; only the triton and the fireball also need a place on the
 * figure.
 */
namespace Brisolde.Game;

/// <summary>Passes the decisive moments of a figure's action on to the level board.</summary>
public sealed class AbilityActions : Behaviour
{
    private static GameBoard? Board => CommonFunctions.Found(GameBoard.Current) ? GameBoard.Current : null;

    public void GuardAbilityAction() => Board?.StartGuardAction();

    public void GuardAbilityActionEffect() => Board?.StartKnightUseParticle();

    public void DwarfAbilityAction() => Board?.StartDwarfAction();

    public void BeduinAbilityAction() => Board?.StartBeduinAction();

    public void TritonAbilityAction() => Board?.StartTritonAction(Node["weapon_dummy_pos"].WorldPosition);

    /// <summary>
    /// Hands over the node itself, where the triton's call gives only a position read at that
    /// moment.
    /// </summary>
    public void DarkMageCreateFireBall() => Board?.CreateFireBall(Node["fireball_dummy_pos"]);

    public void DarkMageMoveFireBall() => Board?.MoveFireBall();

    public void DarkMageAbilityActionEffect() => Board?.ShowLockers();
}
