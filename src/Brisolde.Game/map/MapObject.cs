using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>Something that stands on the scrolled map and answers a click, however long it is held, but never a drag.</summary>
public abstract class MapObject : Behaviour
{
    protected static MapBoard Map => (MapBoard)gGameApp.Board;

    protected bool IsWithinReach =>
        !Map.SceneLoading && gGameApp.IsFadeClear && gGameApp.GetDialogsCount() == 0 && !Map.IsObjectUnderClouds(Node);

    protected abstract void Tap();

    protected override void OnPointerEnter()
    {
        if (IsWithinReach)
            CommonFunctions.SetHandCursor();
    }

    protected override void OnPointerExit() => CommonFunctions.SetDefaultCursor();

    protected override void OnClick()
    {
        if (!gNeedSkipClickOnTurnIcon && IsWithinReach)
            Tap();
    }
}
