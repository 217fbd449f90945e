namespace Brisolde.Game;

/// <summary>The states of the level board. Only <see cref="PLAY"/> takes clicks on the table and the HUD.</summary>
public enum GameState
{
    NONE,
    UPDATE_CARDS_PHYSX_STATE,
    START_FLY_STATE,
    IS_ON_FLY_STATE,
    PLAY,
    WIN,
    LOSE,
    BEDUIN_FLY_TO_SHUFFLE,
    BEDUIN_FLY_FROM_SHUFFLE,
    CHANGE_SET,
    TEST_LEVEL,
    FINAL_TEST,
    SHOW_NEW_AB,
    SALT_SCOOP,
    LIZZARD_SNAIL,
}
