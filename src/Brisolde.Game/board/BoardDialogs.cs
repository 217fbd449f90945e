namespace Brisolde.Game;

/// <summary>Asks whether the player really wants to leave the hand.</summary>
public sealed class ToMapDialog() : Dialog(DialogTypes.TO_MAP_DIALOG)
{
    private const int ToMapText = 16, QuestionText = 17, FreeQuestionText = 3050, HeaderText = 3051;

    /// <param name="isRestart">The hand has been finished once already, so the map has a result to show.</param>
    public void Init(bool isRestart)
    {
        InitHeaderText(HeaderText);

        // While hearts are unlimited the hand cost none, so there is none to lose.
        Node["info_label"].SetText(Globals.gUnlimitedHeartsTime > 0 ? FreeQuestionText : QuestionText);
        Node["close_button"].Bind(Close);
        Node["to_map/to_map_button"].Bind(() => Leave(isRestart), ToMapText);
    }

    private void Leave(bool keepResult)
    {
        Close();
        if (!keepResult)
            Globals.gLastPlayedLevelInfo = null;

        CommonFunctions.LoadMapBoard();
    }
}

/// <summary>A line at the top of the table that tells the player to choose a target. Only the board closes it.</summary>
public sealed class SaltInfoDialog() : Dialog(DialogTypes.SALT_INFO_DIALOG)
{
    protected override Vector2 RestPosition => new(0, Globals.gDefaultGameHeight / 2 - 80);

    public void Init(int txtId) => Node["label_info"].SetText(txtId);

    protected override void OnCreate() => NeedCloseByClickOut = false;
}
