namespace Brisolde.Game;

/// <summary>One row of the leaderboard: place, flag, name, points, and the chest that shows the place's prize when clicked.</summary>
public sealed class TournamentPlayerObject : Behaviour
{
    public const string TemplateFolder = "prefabs/interface/tournament/";
    public const int MedalPlaces = 3;
    private const float TooltipSeconds = 0.3f;
    private const float TooltipLift = 20;
    private const float PrizePitch = 130;
    private const int TooltipOrder = 5000;

    private TournamentDialog _dialog = null!;
    private Node _root = null!;
    private Node? _chestInfo;
    private int _place;
    private float _ignoreLeftTime;

    public bool IsOwn { get; private set; }

    public void Init(TournamentDialog dialog, TournamentPlayerData standing, InternetUserData profile, bool isOwn)
    {
        (_dialog, _root, _place, IsOwn) = (dialog, Node["root"], standing.Place, isOwn);
        SetName(profile.Name);
        _root["score"].SetText($"{standing.Scores}");
        _root["flag"].Image.Picture = GameResources.GetRegionSpriteByName(profile.Region);
        ShowPlace();
        if (_place is > 0 and <= TournamentController.LastRewardedPlace)
        {
            Templates.Spawn($"{TemplateFolder}chest_{Math.Min(_place, MedalPlaces + 1)}", _root["chest_dummy"]).Bind(OnClickBox);
        }

        if (isOwn)
        {
            _root["background"].Image.Picture = GameResources.OwnRow;
            _root.With(new Button { Reacts = false, DisabledTint = Color.White }).Button.Clicked += () => dialog.ScrollToPlayerObject(this);
        }
    }

    public void SetName(string name) => _root["name"].SetText(name);

    public void TryRemoveChestInfo()
    {
        if (_chestInfo is { } tooltip)
        {
            _chestInfo = null;
            tooltip.CancelTweens();
            tooltip.ScaleX(0, TooltipSeconds).Ease(Ease.InBack);
            tooltip.FadeTo(0, TooltipSeconds).Then(() => tooltip.Destroy());
        }
    }

    protected override void OnStep()
    {
        _ignoreLeftTime = Math.Max(_ignoreLeftTime - Time.Delta, 0);
        if (_chestInfo is not null && Pointer.Pressed && !_chestInfo.Contains(Pointer.Position))
        {
            TryRemoveChestInfo();
            _ignoreLeftTime = 1;
        }

        if (IsOwn)
        {
            PinWhileOutOfSight();
        }
    }

    private void ShowPlace()
    {
        var hasMedal = _place is > 0 and <= MedalPlaces;
        _root["number"].SetText($"{_place}").Active = !hasMedal;
        _root["medal"].SetText($"{_place}").Active = hasMedal;
        if (hasMedal)
        {
            _root["medal"].Image.Picture = GameResources.Medal(_place);
        }
    }

    private void PinWhileOutOfSight()
    {
        var holder = Node.WorldPosition.Y < _dialog.PlayerDummy.WorldPosition.Y ? _dialog.PlayerDummy : Node;
        if (_root.Parent != holder)
        {
            _root.SetParent(holder);
            _root.Button.Interactable = holder != Node;
        }
    }

    private void OnClickBox()
    {
        if (_ignoreLeftTime > 0 || _dialog.IsScrolling)
        {
            return;
        }

        _ignoreLeftTime = 1;
        var wasOpen = _chestInfo is not null;
        _dialog.TryRemoveAllBoxInfo();
        if (!wasOpen)
        {
            OpenChestInfo();
        }
    }

    private void OpenChestInfo()
    {
        _chestInfo = Templates.Spawn(TemplateFolder + "ChestInfo", _root["chest_dummy"]).SortIn(Layers.Dialog, TooltipOrder)
            .Faded().Scaled(0, 1);
        _chestInfo.Y += TooltipLift;
        _chestInfo.FadeTo(1, TooltipSeconds);
        _chestInfo.ScaleX(1, TooltipSeconds).Ease(Ease.OutBack);

        var prizes = Globals.gGameApp.TournamentController.GetTournamentRewardInfos(_dialog.Tournament.Type, _place);
        foreach (var (index, prize) in prizes.Index())
        {
            var icon = Templates.Spawn($"{TemplateFolder}TournamentRewardIcon_{prize.Name}", _chestInfo["prizes"]);
            icon.X = (index - ((prizes.Count - 1) / 2f)) * PrizePitch;
            icon["CountLabel"].SetText(prize.IsTime ? CommonFunctions.GetTimeShortEntry(prize.Amount) : $"{prize.Amount}");
        }
    }
}

/// <summary>The pictures that a row of the leaderboard chooses between.</summary>
public static class GameResources
{
    public static Picture? OwnRow => Picture.Load("images/online/tournament_green_back");

    public static Picture? Medal(int place) => Picture.Load($"images/online/medals#tournament_{place}_medal");

    /// <summary>A country's flag, or the game's own for any other code. The code comes from the server, so it is checked first.</summary>
    public static Picture? GetRegionSpriteByName(string region) => Picture.Load(
        region.All(char.IsAsciiLetterLower) && Picture.Exists($"images/flags/{region}")
            ? $"images/flags/{region}"
            : "images/flags/undefined");
}
