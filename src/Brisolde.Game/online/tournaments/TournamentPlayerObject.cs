/*
 * Fills one leaderboard row from a standing and a profile, and runs its prize tooltip. The row's
 * own node keeps its position in the list, while the visible content hangs under _root, which the
 * own row can move to the dialog's slot and back. Init must come first, as it sets the dialog and
 * _root that the other methods use. On each step the row counts down its click pause, closes its
 * tooltip on a press elsewhere and, if it is the player's, decides where _root belongs.
 */
namespace Brisolde.Game;

/// <summary>One row of the leaderboard: place, flag, name, points, and the chest that shows the place's prize when clicked.</summary>
public sealed class TournamentPlayerObject : Behaviour
{
    public const string TemplateFolder = "prefabs/interface/tournament/";
    public const int MedalPlaces = 3;
    private const float TooltipSeconds = 0.3f;
    private const float ChestPause = 1;
    private const float TooltipLift = 20;
    private const float PrizePitch = 130;
    private const int TooltipOrder = 5000;

    private TournamentDialog _tournamentDialog = null!;
    private Node _root = null!;
    /// <summary>
    /// Set only while the tooltip is open; it is cleared when closing starts, not when the fade
    /// ends.
    /// </summary>
    private Node? _chestInfoObj;
    private int _place;
    private float _ignoreLeftTime;

    public bool IsOwn { get; private set; }

    public void Init(TournamentDialog dialog, TournamentPlayerData standing, InternetUserData profile, bool isOwn)
    {
        _tournamentDialog = dialog;
        _root = Node["root"];
        _place = standing.Place;
        IsOwn = isOwn;
        SetName(profile.Name);
        _root["score"].SetText(Formats.Count(standing.Scores));
        _root["flag"].Image.Picture = GameResources.GetRegionSpriteByName(profile.Region);
        ShowPlace();
        // Places 1 to 3 have a chest each and 4 to 10 share chest_4: place 7 gives Math.Min(7, 4).
        if (_place is > 0 and <= TournamentController.LastRewardedPlace)
            Templates.Spawn($"{TemplateFolder}chest_{Math.Min(_place, MedalPlaces + 1)}", _root["chest_dummy"]).Bind(OnClickBox);

        if (isOwn)
        {
            _root["background"].Image.Picture = GameResources.OwnRow;
            _root.With(new Button { Reacts = false, DisabledTint = Color.White });
            _root.Button.Clicked += () => dialog.ScrollToPlayerObject(this);
        }
    }

    public void SetName(string name) => _root["name"].SetText(TournamentController.ShownName(name));

    public void TryRemoveChestInfo()
    {
        if (_chestInfoObj is { } tooltip)
        {
            // Cleared first, so that repeated calls during the fade do nothing and a newly opened
            // tooltip is not destroyed by the old one's ending.
            _chestInfoObj = null;
            tooltip.CancelTweens();
            tooltip.ScaleX(0, TooltipSeconds).Ease(Ease.InBack);
            tooltip.FadeTo(0, TooltipSeconds).Then(() => tooltip.Destroy());
        }
    }

    protected override void OnStep()
    {
        UpdateIgnoreLeftTime();
        if (_chestInfoObj is not null && Pointer.Pressed && !_chestInfoObj.Contains(Pointer.Position))
        {
            TryRemoveChestInfo();
            // The press may land on this row's chest, whose click would then find no tooltip and
            // open it again; the pause swallows that click.
            _ignoreLeftTime = ChestPause;
        }

        if (IsOwn)
            PinWhileOutOfSight();
    }

    private void UpdateIgnoreLeftTime() => _ignoreLeftTime = Math.Max(_ignoreLeftTime - Time.Delta, 0);

    private void EnableButton(bool enable) => _root.Button.Interactable = enable;

    private void ShowPlace()
    {
        var hasMedal = _place is > 0 and <= MedalPlaces;
        _root["number"].SetText($"{_place}").Active = !hasMedal;
        _root["medal"].SetText($"{_place}").Active = hasMedal;
        if (hasMedal)
            _root["medal"].Image.Picture = GameResources.Medal(_place);
    }

    private void PinWhileOutOfSight()
    {
        // The test uses Node, which stays in the list, and not _root, whose position changes with
        // the move. The row's button works only in the slot, where a click scrolls to the real
        // place.
        var holder = Node.WorldPosition.Y < _tournamentDialog.PlayerDummy.WorldPosition.Y ? _tournamentDialog.PlayerDummy : Node;
        if (_root.Parent != holder)
        {
            _root.SetParent(holder);
            EnableButton(holder != Node);
        }
    }

    private void OnClickBox()
    {
        if (_ignoreLeftTime > 0 || _tournamentDialog.IsScrolling)
            return;

        _ignoreLeftTime = ChestPause;
        // Read before the closing call, which clears this row's tooltip too; otherwise a click on
        // an open chest would reopen it.
        var wasOpen = _chestInfoObj is not null;
        _tournamentDialog.TryRemoveAllBoxInfo();
        if (!wasOpen)
            OpenChestInfo();
    }

    private void OpenChestInfo()
    {
        _chestInfoObj = Templates.Spawn(TemplateFolder + "ChestInfo", _root["chest_dummy"]).SortIn(Layers.Dialog, TooltipOrder)
            .Faded().Scaled(0, 1);
        _chestInfoObj.Y += TooltipLift;
        _chestInfoObj.FadeTo(1, TooltipSeconds);
        _chestInfoObj.ScaleX(1, TooltipSeconds).Ease(Ease.OutBack);

        var prizes = Globals.gGameApp.TournamentController.GetTournamentRewardInfos(_tournamentDialog.Tournament.Type, _place);
        foreach (var (index, prize) in prizes.Index())
        {
            var icon = Templates.Spawn($"{TemplateFolder}TournamentRewardIcon_{prize.Name}", _chestInfoObj["prizes"]);
            // Centres the icons: three stand at -130, 0 and 130, two at -65 and 65. Dividing by 2f
            // keeps the half step.
            icon.X = (index - ((prizes.Count - 1) / 2f)) * PrizePitch;
            icon["CountLabel"].SetText(prize.IsTime ? CommonFunctions.GetDurationStr(prize.Amount) : Formats.Count(prize.Amount));
        }
    }
}
