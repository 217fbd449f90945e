/*
 * Sends a freed salt bucket to a water column, or a snail to a lizard, asking the player only if
 * there are several targets. StartChoice changes the game state and opens the dialog,
 * UpdateChoiceState polls for a click, and EndChoice sends the tool off and returns to play. Both
 * tools share m_saltScoopObj, which admits one choice at a time. It is cleared a second after the
 * click, and the board is then checked again for tools that are ready.
 */
using static Brisolde.Game.CardLockerType;

namespace Brisolde.Game;

// The salt bucket and the snail let the player pick their target. Tools freed together ask one after another.
public sealed partial class GameBoard
{
    private const int PickSaltText = 38;
    private const int PickLizzardText = 173;
    private const int ChoiceOrder = 150;
    private const float ChoiceDelay = 0.5f;
    private const float ChoiceHideTime = 1;

    /// <summary>The bucket or snail whose choice is on the screen.</summary>
    private CardLocker? m_saltScoopObj;
    private Tween? m_startSaltScoopStateTween;
    /// <summary>
    /// Seconds left in which clicks are ignored after a choice starts.
    /// </summary>
    private float m_skipUpdateTime;

    /// <summary>Until a moment after the click, when the next tool may ask.</summary>
    private bool IsChoiceRunning => m_saltScoopObj != null;

    private bool CanAskPlayer => !IsTesting && m_cards.Count > 0 && State == GameState.PLAY;

    /// <summary>
    /// Snails on their way count as hits already made: with health 2 and one snail coming the
    /// lizard can still be picked, with two coming it cannot.
    /// </summary>
    private List<CardLocker> HungryLizzards => Unclaimed(LIZZARD).FindAll(lizzard => lizzard.Health > lizzard.SnailsComing);

    internal void SetSaltScoopState(CardLocker bucket)
    {
        // The bucket is left as it is; CheckNeedBreakLock at the end of the running choice looks
        // for ready obstacles again.
        if (IsChoiceRunning)
            return;
        if (CanAskPlayer && m_waterColumns.Count > 1)
            StartChoice(bucket, GameState.SALT_SCOOP, PickSaltText);
        else
            MoveScoopToWaterGroup(bucket, m_waterColumns.FirstOrDefault());
    }

    internal void SetLizzardState(CardLocker snail)
    {
        if (IsChoiceRunning)
            return;
        var lizzards = HungryLizzards;
        if (CanAskPlayer && lizzards.Count > 1)
            StartChoice(snail, GameState.LIZZARD_SNAIL, PickLizzardText);
        else
            MoveSnailToLizzard(snail, lizzards.FirstOrDefault());
    }

    private void UpdateChoiceState(Func<bool> checkClick, Action<string> moveTargetsTo)
    {
        // Every frame, as a conversation that has just ended may still put the same obstacles back on the table.
        if (Globals.gGameApp.GetDialog(DialogTypes.SALT_INFO_DIALOG) != null)
            moveTargetsTo(Layers.Dialog);
        // The frame that uses up the delay reads no click either; the next one is the first that
        // can.
        if (m_skipUpdateTime > 0)
            m_skipUpdateTime = Math.Max(m_skipUpdateTime - Time.Delta, 0);
        else if (Pointer.Pressed)
            checkClick();
    }

    private bool CheckClickOnSaltGroup()
    {
        // A column may also hold its buried tool, which has no Card; the comparison with true
        // makes that node a miss.
        var clicked = m_waterColumns.Find(column => column.Exists(node => node.Maybe<Card>()?.IsPointIn(Pointer.Position) == true));
        // EndChoice returns true, so the result says whether a column was hit. A miss leaves the
        // choice open.
        return clicked != null && EndChoice(bucket => MoveScoopToWaterGroup(bucket, clicked));
    }

    private bool CheckClickOnLizzard()
    {
        Log.Info("Click on Lizzard!");
        var clicked = HungryLizzards.Find(lizzard => lizzard.IsPointIn(Pointer.Position));
        return clicked != null && EndChoice(snail => MoveSnailToLizzard(snail, clicked));
    }

    private void MoveSnailToLizzard(CardLocker snail, CardLocker? lizzard)
    {
        const float LeapTime = 0.5f;
        var mouth = new Vector2(70, 50);
        if (!SetsOff(snail, lizzard))
            return;
        // Counted before the leap, so that HungryLizzards does not offer this lizard to more
        // snails than it has health for. The landing takes the count back just before the hit.
        lizzard.SnailsComing++;
        OpenUpperCards();
        snail.Anim.Trigger("move");
        snail.Node.MoveToWorld(lizzard.Node.WorldPosition + mouth, LeapTime).Delay(0.8f).Then(() =>
        {
            // Runs at the landing, and the node lives on for the clip's length less the leap: a 2
            // s clip would leave it 1.5 s.
            snail.Node.Destroy(snail.Anim.Length("move") - LeapTime);
            lizzard.SnailsComing--;
            lizzard.MakeUnlockAction();
            lizzard.Node.After(2, () => OpenUpperCards());
        });
    }

    private void StartChoice(CardLocker tool, GameState state, int textId)
    {
        m_saltScoopObj = tool;
        State = state;
        m_skipUpdateTime = ChoiceDelay;
        tool.Show();
        // Kept so that EndChoice can cancel the dialog if it has not opened yet.
        m_startSaltScoopStateTween = tool.Node.After(ChoiceDelay, () =>
        {
            LiftAboveBackdrop(tool);
            var dialog = StartDialog<SaltInfoDialog>();
            dialog.Init(textId);
            dialog.Node.SortIn(Layers.Dialog, ChoiceOrder);
        });
    }

    /// <summary>
    /// Needs a running choice, as it takes the tool from m_saltScoopObj without a null check.
    /// </summary>
    private bool EndChoice(Action<CardLocker> send)
    {
        var tool = m_saltScoopObj!;
        m_startSaltScoopStateTween?.Cancel();
        Globals.gGameApp.GetDialog(DialogTypes.SALT_INFO_DIALOG)?.Close();
        // The tool is still in m_saltScoopObj here, so a SetSaltScoopState or SetLizzardState call
        // made while sending returns at once.
        send(tool);
        LiftAboveBackdrop(tool);
        State = GameState.PLAY;
        Node.After(ChoiceHideTime, () =>
        {
            // Must come before CheckNeedBreakLock, or the next tool would be turned away as if
            // this choice were still running.
            m_saltScoopObj = null;
            SetCardsAndLockersOrderInLayerFromSybling();
            CheckNeedBreakLock();
        });
        return true;
    }

    private static void LiftAboveBackdrop(CardLocker tool)
    {
        tool.Node.SortIn(Layers.Dialog, ChoiceOrder);
        CardLocker.SetParticlesRenderQ(tool.Node, ChoiceOrder + 2, Layers.Dialog);
    }

    private void AttachSaltObjToLayer(string layerName)
    {
        foreach (var node in m_waterColumns.SelectMany(column => column))
        {
            node.SortingLayer = layerName;
            // The obstacle that holds the card moves to the same layer, so the two are not drawn
            // apart.
            node.Maybe<Card>()?.Locker?.Node.SortingLayer = layerName;
        }
    }

    private void AttachLizzardToLayer(string layerName) => HungryLizzards.ForEach(lizzard => lizzard.Node.SortingLayer = layerName);
}
