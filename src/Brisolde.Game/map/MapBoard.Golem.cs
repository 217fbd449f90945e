/*
 * Shows the golem button only while a golem is active; InitMapHud must set the node before the
 * Init methods fill it, and a click opens the level dialog.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The golem challenge's button.
public sealed partial class MapBoard
{
    private Node m_golemIconObj = null!;
    /// <summary>
    /// Starts at a value no running countdown has, so the first update writes the label.
    /// </summary>
    private int m_prevActiveGolemTimeVisual = -100;

    private Label GolemTimerLabel => m_golemIconObj["label_time"].Label;

    public void UpdateActiveGolemTimer()
    {
        // Whole seconds are compared: 59.9 to 59.2 changes nothing, 58.9 rewrites the text.
        if ((int)gActiveGolemTime == m_prevActiveGolemTimeVisual)
            return;

        m_prevActiveGolemTimeVisual = (int)gActiveGolemTime;
        GolemTimerLabel.Text = CommonFunctions.GetCountdownStr(m_prevActiveGolemTimeVisual);
    }

    public void HideGolemButton() => m_golemIconObj.MoveX(HalfScreen + 300, 0.5f).Ease(Ease.InCubic).Delay(0.5f);

    private void InitGolemIconVisible() => m_golemIconObj.Active = gActiveGolemInfo != null;

    private void InitGolemIconInfo()
    {
        if (gActiveGolemInfo is not { } golem)
            return;

        Templates.Spawn("prefabs/map/GolemIcons/" + golem.m_golemName, m_golemIconObj["face/stand/icon_dummy"]);
        UpdateActiveGolemTimer();
    }

    private void CheckClickOnGolemButton()
    {
        // The dialog test comes first because Press itself sounds and dips the button.
        if (!IsDialogOpen && Press(m_golemIconObj))
            StartSelectLevelDialog(-1, fromGolemIcon: true);
    }
}
