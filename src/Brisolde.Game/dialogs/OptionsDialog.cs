/*
 * Binds the settings buttons to global settings and user flags, and draws their marks from that
 * state instead of keeping a copy. A click changes only the setting; ShowMarks, run once from Init
 * and then on each late step, brings the marks into line. Changes to music, sounds and card sets
 * go through Saved, which adds a save request. A change of card set also updates the game board,
 * if one is running.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>Sound, window, cursor and the look of the cards, with the ways to the login, the name and the privacy page.</summary>
public sealed class OptionsDialog() : Dialog(DialogTypes.OPTIONS_DIALOG)
{
    private const int HeaderText = 10;
    private const int PrivacyText = 986;
    private const int FullScreenText = 989;
    private const int CursorText = 990;
    private const int BacksText = 3000;
    private const int FacesText = 3001;
    private const int MusicText = 3002;
    private const int SoundsText = 3003;
    private const int LogInText = 3004;
    private const int AccountIdText = 3053;
    private const int VersionText = 3058;
    private const int ChangeNameText = 4001;
    private const string BackButtons = "button_set_back_";
    private const string FaceButtons = "button_set_card_";

    public void Init()
    {
        InitHeaderText(HeaderText);
        Node["label_backs"].SetText(BacksText);
        Node["label_faces"].SetText(FacesText);
        Node["label_version"].SetText(VersionText, typeof(GameApp).Assembly.GetName().Version?.ToString(3) ?? "");
        Node["button_close"].Bind(Close);
        Node["button_music"].BindSwitch(Saved(SwitchMusic), MusicText);
        Node["button_sound"].BindSwitch(Saved(() => gNeedPlaySounds = !gNeedPlaySounds), SoundsText);
        // Asks for the current mode at the moment of the click, since it may have changed since
        // Init.
        Node["button_full_screen"].BindSwitch(() => GameApp.SetFullScreen(!User.IsFullScreen()), FullScreenText);
        Node["button_custom_cursor"].BindSwitch(SwitchCursor, CursorText);
        foreach (var (set, button) in SetButtons(BackButtons))
            button.Bind(Saved(() => ChooseBacks(set)));

        foreach (var (set, button) in SetButtons(FaceButtons))
            button.Bind(Saved(() => ChooseFaces(set)));

        InitAccount();
        ShowMarks();
    }

    // Every frame, because the window's mode can also be changed from outside.
    protected override void OnLateStep() => ShowMarks();

    /// <summary>
    /// Joins two delegates that run in order, so the save is requested after the new value is set.
    /// </summary>
    private static Action Saved(Action change) => change + User.RequestSave;

    private static void SwitchMusic()
    {
        var music = MusicManager.Instance;
        gNeedPlayMusic = !gNeedPlayMusic;
        if (gNeedPlayMusic)
            music.StartMusic();
        else
            music.FadeDownMusicVolume(music.StopMusic, 1);
    }

    private static void SwitchCursor()
    {
        // Does not assign gNeedCustomCursor itself: the choice goes through the flag, which must
        // therefore be written before the settings are applied.
        User.SetFlagByName("custom_cursor", gNeedCustomCursor ? "no" : "yes");
        User.ApplayCustomCursorSettings();
        CommonFunctions.SetHandCursor();
    }

    private static void ChooseBacks(int set)
    {
        // Choosing the set already in use leaves the board alone; the same holds for the faces
        // below.
        if (set != gBackSetId)
        {
            gBackSetId = set;
            GameBoard.Current?.ChangeCardBackSet();
        }
    }

    private static void ChooseFaces(int set)
    {
        if (set != gCardSetId)
        {
            gCardSetId = set;
            GameBoard.Current?.ChangeCardSet();
        }
    }

    /// <summary>
    /// The login button and the account id exclude each other: the first is active only when logged
    /// out, the second only when logged in.
    /// </summary>
    private void InitAccount()
    {
        Node["button_privacy"].Bind(UserConsentController.OpenPrivacyPolicyPage, PrivacyText);
        Node["button_change_name"].Bind(ChangeName, ChangeNameText);
        Node["button_social"].Bind(gGameApp.SocialLogin, LogInText);
        Node["button_social"].Active = !gGameApp.IsSocialLogin();

        // In groups of eight, the long id wraps instead of shrinking.
        var groups = gSocialId.Chunk(8).Select(group => new string(group));
        Node["social_id"].Active = gGameApp.IsSocialLogin();
        Node["social_id/label_title"].SetText(AccountIdText);
        // An id of 20 characters becomes groups of 8, 8 and 4 with spaces between them; an empty
        // id gives an empty text.
        Node["social_id/label_social_id"].SetText(string.Join(' ', groups));
    }

    private void ChangeName()
    {
        Close();
        Board.StartDialog<ChangeNameUserDialog>(delay: 1).Init();
    }

    /// <summary>
    /// Numbers the sets from 1 by the order of the matching children, not by what follows the
    /// prefix in their names. Reordering these buttons in the layout changes which set each one
    /// chooses.
    /// </summary>
    private IEnumerable<(int Set, Node Button)> SetButtons(string prefix) =>
        Node.Children.Where(child => child.Name.StartsWith(prefix, StringComparison.Ordinal))
            .Select((button, index) => (index + 1, button));

    private void ShowMarks()
    {
        // For music and sounds the mark means switched off; for full screen and the cursor it
        // means switched on.
        Node["button_music/checker"].Active = !gNeedPlayMusic;
        Node["button_sound/checker"].Active = !gNeedPlaySounds;
        Node["button_full_screen/checker"].Active = User.IsFullScreen();
        Node["button_custom_cursor/checker"].Active = gNeedCustomCursor;
        Mark(BackButtons, gBackSetId);
        Mark(FaceButtons, gCardSetId);
    }

    private void Mark(string buttons, int chosenSet)
    {
        // Also clears the marks of the other sets; if no button has the chosen number, none stays
        // marked.
        foreach (var (set, button) in SetButtons(buttons))
            button["checker"].Active = set == chosenSet;
    }
}
