namespace Brisolde.Game;

// The player's uid and name on the game server.
public sealed partial class TournamentController
{
    /// <summary>The server's name for a player who has not chosen one: this, then the uid.</summary>
    public const string DefaultNamePrefix = "Player ";

    private const int DefaultNameText = 3306;

    private bool _waitAnswerAfterRegistration;
    private bool _wasCheckUidAndName;

    public string GetUserUid() => _data.Own.PlayerUid;

    public string GetUserName() => _data.Own.Name;

    /// <summary>A name as the leaderboard shows it: the server's name for one who has not chosen any is in the player's language.</summary>
    public static string ShownName(string name) =>
        name.StartsWith(DefaultNamePrefix, StringComparison.Ordinal) && name[DefaultNamePrefix.Length..] is { Length: > 0 } uid
        && uid.All(char.IsAsciiDigit) ? Formats.Fill(Globals.gGameApp.GetGameText(DefaultNameText), uid) : name;

    public bool CheckWasShownChangeNameDialog() => _data.WasShownChangeNameDialog;

    public void WasShowChangeNameDialog()
    {
        _data.WasShownChangeNameDialog = true;
        Save();
    }

    /// <summary>Asks the server for a new name, which is kept once the server agrees.</summary>
    public void ChangeUserName(string name) => PostCreateUid(name, GetUserUid(), reply =>
    {
        if (reply == GetUserUid())
        {
            SetName(name);
            Save();
            ActiveTournament.FindAll(tournament => tournament.HasStandings).ForEach(tournament => tournament.TryGetUsersInfo());
        }
    });

    private void UpdateRegistration()
    {
        if (GetUserName() == "")
        {
            PostCreateUid("", GetUserUid(), RegisterUserComplete);
        }
        else if (!_wasCheckUidAndName)
        {
            _wasCheckUidAndName = true;
            WebClient.Request("get_users_info.php", new() { ["uids"] = GetUserUid() }, OnRegistrationChecked);
        }
    }

    private void RegisterUserComplete(string reply)
    {
        if (!CommonFunctions.myassert(int.TryParse(reply, out _), "The server gave no uid"))
            return;

        Log.Info($"[Server] register user {reply}.");
        _data.Own.PlayerUid = reply;
        if (GetUserName() == "")
        {
            SetName(DefaultNamePrefix + reply);
            PostCreateUid(GetUserName(), reply, RegisterUserComplete);
        }

        Save();
    }

    private void OnRegistrationChecked(string reply)
    {
        var isKnown = reply != "";
        if (isKnown)
        {
            ChangeUserName(GetUserName());
        }
        else
        {
            ActiveTournament.ToList().ForEach(RemoveTournament);
            PostCreateUid(GetUserName(), "", RegisterUserComplete);
        }
    }

    private void SetName(string name)
    {
        _data.Own.Name = name;
        _data.Own.Region = CountryInfo.GetCountry();
    }

    /// <summary>Registers or renames. One such request is in flight at most; another that meets it is dropped.</summary>
    private void PostCreateUid(string name, string uid, Action<string> onReply)
    {
        if (_waitAnswerAfterRegistration)
            return;

        _waitAnswerAfterRegistration = true;
        WebClient.Request(
            "create_uid.php",
            new() { ["name"] = name, ["uid"] = uid, ["region"] = CountryInfo.GetCountry() },
            reply =>
            {
                _waitAnswerAfterRegistration = false;
                onReply(reply);
            },
            () => _waitAnswerAfterRegistration = false);
    }
}
