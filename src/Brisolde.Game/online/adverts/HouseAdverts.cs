namespace Brisolde.Game;

/// <summary>The desktop's adverts: a short card of our own. It is always at hand, and nothing leaves the machine.</summary>
public sealed class HouseAdverts : IAdvertKit
{
    public bool HasConsent { get; private set; }

    public void SetUserConsent(bool given) => HasConsent = given;

    public void Load(AdvertKind kind, string adUnit, Action<IAdvert> loaded, Action<string> failed) => loaded(new Card(kind));

    private sealed class Card(AdvertKind kind) : IAdvert
    {
        private AdvertDialog? _dialog;

        public void Show(IAdvertListener listener)
        {
            if (Globals.gGameApp.Board is { SceneLoading: false, Type: not BoardType.LOADING_BOARD } board)
            {
                _dialog = board.StartDialog<AdvertDialog>(delay: 0);
                _dialog.Init(kind, listener);
            }
            else
            {
                listener.FailedToShow("the scene is changing");
            }
        }

        public void Destroy() => _dialog?.Node.Destroy();
    }
}

/// <summary>The card of <see cref="HouseAdverts"/>. It holds the game's focus, and earns its reward if left open to the end.</summary>
public sealed class AdvertDialog() : Dialog(DialogTypes.NO_DIALOG)
{
    public const float Seconds = 5;

    private const int HeaderText = 3015;
    private const int TitleText = 3016;
    private const int SloganText = 3017;
    private const int RewardInText = 3018;
    private const int RewardEarnedText = 3019;

    private const float BeneathFade = 0.3f;

    private IAdvertListener? _listener;

    // An advert takes the whole window: the dialogs it was opened from step back until it closes, so that no second close
    // button or ribbon shows beside its own.
    private List<Node> _beneath = [];

    public void Init(AdvertKind kind, IAdvertListener listener)
    {
        _listener = listener;
        NeedCloseByClickOut = false;
        Node.SortingOrder = OverEverything;
        InitHeaderText(HeaderText);
        Node["title"].SetText(TitleText);
        Node["slogan"].SetText(SloganText);
        Node["button_close"].Bind(Close);
        Node["status"].Active = kind == AdvertKind.Rewarded;
        Node.TweenValue(Seconds, 0, Seconds, ShowTimeLeft).Then(() => Finish(kind));

        _beneath = [.. Globals.gGameApp.Dialogs.Where(dialog => dialog != this).Select(dialog => dialog.Node)];
        _beneath.ForEach(node => node.FadeTo(0, BeneathFade));

        Stage.FocusTaken = true;
        listener.Shown();
        listener.Impression(nameof(HouseAdverts));
    }

    protected override void OnDestroy()
    {
        foreach (var node in _beneath.Where(node => node.IsAlive()))
            node.FadeTo(1, BeneathFade);
        Stage.FocusTaken = false;
        _listener?.Dismissed();
    }

    private void ShowTimeLeft(float seconds)
    {
        Node["bar"].Get<ProgressBar>().SetProgress(1 - seconds / Seconds);
        Node["status"].SetText(RewardInText, CommonFunctions.GetSecondsStr((int)MathF.Ceiling(seconds)));
    }

    private void Finish(AdvertKind kind)
    {
        if (NeedRemove)
            return;

        Node["status"].SetText(RewardEarnedText);
        if (kind == AdvertKind.Rewarded)
            _listener?.Rewarded("reward", 1);

        HideDialog(delay: 0.6f, needRemove: true);
    }
}
