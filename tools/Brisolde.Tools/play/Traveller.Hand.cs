/*
 * Plays the cards for the traveller, one action at each glance. PlayHand chooses by the board's
 * state, and MakeMove tries a card before it draws or ends the hand. FollowLesson and ChooseTarget
 * serve dialogs that want a click on the table.
 */
namespace Brisolde.Tools;

internal sealed partial class Traveller
{
    /// <summary>Looks at an unchanged table before giving up on it: cards may still be turning, or an obstacle acting.</summary>
    private const int GlancesBeforeDrawing = 3;

    private static readonly Vector2 EmptySky = new(-880, 480);
    private int _glancesWithoutMove;

    private void PlayHand(GameBoard board)
    {
        if (board.State is GameState.WIN or GameState.SHOW_NEW_AB)
            game.Click(EmptySky);
        else if (board.InArcherActionState)
            TryCard(board, Any(board.GetUpperCards()));
        else if (board.State == GameState.PLAY)
            MakeMove(board);
    }

    private void MakeMove(GameBoard board)
    {
        if (TryCard(board, board.BestMove(board.GetUpperCards().FindAll(card => card.Opened))))
        {
            _glancesWithoutMove = 0;
        }
        else if (++_glancesWithoutMove >= GlancesBeforeDrawing && !IsStirring(board))
        {
            _glancesWithoutMove = 0;
            // With the deck empty, the hand's end button is tried, and failing that the first
            // combo button.
            if (board.PlayerDeck.Count > 0)
                game.Click("deck");
            else if (!TryClick(game.Find("endHandButton")))
                game.Click(board.GetComboButtonObj()[0]);
        }
    }

    /// <summary>
    /// A busy board puts off the draw only up to the 36th glance without a move, so an animation
    /// that never ends cannot hold up play.
    /// </summary>
    private bool IsStirring(GameBoard board) => _glancesWithoutMove < 12 * GlancesBeforeDrawing
        && (board.OnUseAbAction || board.CardsLayer.All<Animator>().Exists(animator => animator.IsRunning && animator.IsBusy));

    /// <summary>A lesson waits for one kind of click and ignores the others, so this tries them in turn.</summary>
    private void FollowLesson(GameBoard board)
    {
        // Three times in four a card is tried, closed ones included; otherwise, or if none can be
        // clicked, it is undo or the deck.
        if (_random.Next(4) > 0 && TryCard(board, board.BestMove(board.GetUpperCards())))
            return;
        var undo = game["undoButton"];
        game.Click(_random.Next(2) == 0 && undo.IsVisible ? undo : game["deck"]);
    }

    private void ChooseTarget(GameBoard board)
    {
        if (Any(board.CardsLayer.Children.Where(node => node.SortingLayer == Layers.Dialog).ToList()) is { } target)
            game.Click(target);
    }

    /// <summary>
    /// A hit on the card's locker counts too; if other things cover each point tried, the answer is
    /// false and the caller tries something else.
    /// </summary>
    private bool TryCard(GameBoard board, Card? card) => card != null
        && TryClick(
            ReachablePoint(card.Node, point => board.TableObjectAt(point) is { } top && (top == card.Node || top == card.Locker?.Node)));

    private T? Any<T>(List<T> choices) => choices.Count == 0 ? default : choices[_random.Next(choices.Count)];
}
