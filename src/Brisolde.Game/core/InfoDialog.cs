namespace Brisolde.Game;

/// <summary>A message from the mage, closed by a click anywhere.</summary>
public sealed class InfoDialog() : Dialog(DialogTypes.INFO_DIALOG)
{
    public const int ContinueText = 5;

    /// <summary>The mage's name: every message is his.</summary>
    private const int HeaderText = 3052;

    private bool m_needRestartMap;

    /// <param name="values">What fills the text's {0} and {1}.</param>
    public void Init(int infoTxtId, bool needRestartMap = false, params object[] values)
    {
        m_needRestartMap = needRestartMap;
        InitHeaderText(HeaderText);
        InitInfoLabels(infoTxtId, values);
    }

    protected override void OnCreate() => NeedCloseByClickOut = false;

    protected override void OnFirstFullShown() => Node["continue_label"].FadeTo(1, 1).PingPong();

    protected override void OnStep()
    {
        base.OnStep();
        UpdateMouseClick();
    }

    private void InitInfoLabels(int infoTxtId, object[] values)
    {
        Node["info_label"].SetText(infoTxtId, values);
        Node["continue_label"].SetText(ContinueText);
    }

    private void UpdateMouseClick()
    {
        if (Pointer.Pressed && IsFullShown && !NeedRemove)
        {
            RestartMapIfAsked();
            Close();
        }
    }

    private void RestartMapIfAsked()
    {
        if (m_needRestartMap)
        {
            Globals.gLastPlayedTurnId = 0;
            Globals.gLastPlayedLevelInfo = null;
            Board.StartLoadScene(Scenes.Map, needTips: true);
        }
    }
}
