namespace Brisolde.Game;

/// <summary>Lets the player choose the name that the leaderboards show.</summary>
public sealed class ChangeNameUserDialog() : Dialog(DialogTypes.CHANGE_USER_NAME_DIALOG)
{
    private const int MaxNameLength = 24;
    private const int HeaderText = 4001;
    private const int SaveText = 4006;
    private const int HintText = 3304;

    private Tournament? _tournament;
    private bool _needShowTournamentDialogAfterClosed;

    private static TournamentController Controller => Globals.gGameApp.TournamentController;

    private TextInput NameInput => Node["name_input"].Get<TextInput>();

    // The server's name for one who has chosen none, left as it was shown, goes back as the server wrote it.
    private string ChosenName =>
        NameInput.Text == TournamentController.ShownName(Controller.GetUserName()) ? Controller.GetUserName() : NameInput.Text;

    public void Init(Tournament? tournament = null)
    {
        _tournament = tournament;
        InitHeaderText(HeaderText);
        Node["hint"].SetText(HintText);
        Node["button_save"].Bind(OnSaveName, SaveText);
        Node["button_close"].Bind(OnHideDialog);

        NameInput.MaxLength = MaxNameLength;
        NameInput.Accepts = char.IsLetterOrDigit;
        NameInput.Text = TournamentController.ShownName(Controller.GetUserName());
        NameInput.Changed += OnChangeUserName;
        NameInput.Submitted += OnSaveName;
        NameInput.SelectAll();
    }

    /// <summary>The leaderboard follows, and only saving closes the dialog.</summary>
    public void SetNeedShowTournamentDialogAfterClosed()
    {
        _needShowTournamentDialogAfterClosed = true;
        Node["button_close"].Active = false;
    }

    protected override void OnCreate() => NeedCloseByClickOut = false;

    // The name that the server gives at first has a blank, which a name of the player's own may not have.
    private void OnChangeUserName(string value)
    {
        var plain = CommonFunctions.ReturnNoSpecialCharacters(value);
        if (plain != value)
            NameInput.Text = plain;
    }

    private void OnSaveName()
    {
        if (NeedRemove)
            return;

        if (NameInput.Text != "")
            Controller.ChangeUserName(ChosenName);

        OnHideDialog();
    }

    private void OnHideDialog()
    {
        NameInput.DropCaret();
        Close();
        if (_needShowTournamentDialogAfterClosed)
            _tournament?.OpenTournamentDialog(delay: 0.5f, NameInput.Text != "" ? ChosenName : Controller.GetUserName());
    }
}
