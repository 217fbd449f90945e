namespace Brisolde.Game;

// The fade that covers the screen while one scene is exchanged for the next.
public sealed partial class GameApp
{
    private const float FadeSeconds = 1;
    private const float TipFadeOutSeconds = 0.25f;
    private const int FirstTipText = 1000;
    private const int TipCount = 8;
    private const string TipsArt = "images/tips_screen/";
    private const float LongestPictureWait = 2;

    private Node? m_tipsBack;
    private float m_waitedForPictures;

    public Node Fade { get; private set; } = null!;

    public bool IsFadeClear => Fade.Alpha == 0;

    /// <summary>The scene to load once the fade is opaque, or "".</summary>
    public string LoadingScene { get; set; } = "";

    /// <summary>Set by a board whose content is ready: the next frame fades it in.</summary>
    public bool NeedDownFade { private get; set; }

    private Node TapToContinue => Fade["text"];

    private Node Tip => Fade["tips_info"];

    public void StartFadeToAlpha(float alpha, bool needTips = false, float delay = 0)
    {
        if (needTips)
            CreateTipsScreen();

        if (alpha > 0 && m_tipsBack is not null && !Fade.Active)
            Tip.SetText(FirstTipText + Chance.Range(0, TipCount));

        if (alpha > 0 && !Fade.Active)
            ForEachImage(Fade, image => { if (image.Enabled) image.Picture?.Restore(); });

        // A scene on its way out takes no more clicks; one on its way in does.
        Fade.Clickable = alpha > 0;
        Fade.Active = true;
        Fade.CancelTweens();
        Tip.CancelTweens();
        // A cover that comes is dense at once, so that the scene's dialogs do not show through it for long; one that goes is even.
        var ease = alpha > 0 ? Ease.OutCubic : Ease.Linear;
        Tip.FadeTo(alpha, alpha == 0 ? TipFadeOutSeconds : FadeSeconds).Ease(ease).Delay(delay);
        Fade.FadeTo(alpha, FadeSeconds).Ease(ease).Delay(delay).Then(EndFadeAction);
    }

    public void StartShowTapToScreen()
    {
        TapToContinue.SetText(InfoDialog.ContinueText);
        TapToContinue.Animator.Enabled |= TapToContinue.Active;
    }

    private void InitFade()
    {
        Fade = Stage.Find("global_fade") ?? throw new KeyNotFoundException("Global fade object not found!");
        Fade.Size = new Vector2(Globals.gGameWidth + 6, Globals.gGameHeight + 6);
        TapToContinue.Animator.Enabled = false;
    }

    /// <summary>Once built, the tips screen takes the plain fade's place for the rest of the run.</summary>
    private void CreateTipsScreen()
    {
        m_tipsBack ??= BuildTipsBack();
        Fade.Image.Enabled = false;
    }

    private Node BuildTipsBack()
    {
        var back = Templates.Spawn("prefabs/tips/tips_back", Fade);
        back.SiblingIndex = 0;
        AddTipsRibbon(back);
        Templates.Spawn("prefabs/tips/tips_icon", back).At(0, 180);
        Templates.Spawn("prefabs/tips/tips_logo", back).At(0, -220);
        return back;
    }

    /// <summary>The ribbon under the tip spans the screen, behind everything else of the tips screen.</summary>
    private void AddTipsRibbon(Node back)
    {
        back.Find("ribbon")?.DestroyNow();
        var ribbon = CommonFunctions.CreateRibbonImage(TipsArt + "back_left", TipsArt + "back_middle", TipsArt + "back_right", Globals.gGameWidth);
        ribbon.At(Tip.Position).SetParent(back);
        ribbon.SiblingIndex = back.Find("picture")?.SiblingIndex + 1 ?? 0;
    }

    protected override void OnResize()
    {
        if (m_tipsBack.IsAlive())
            AddTipsRibbon(m_tipsBack);
    }

    private void EndFadeAction()
    {
        // The next scene may start over frames of its own before the game steps again.
        FollowCover();
        if (IsFadeClear)
        {
            // Full-screen pictures that are only seen between scenes.
            ForEachImage(Fade, image => image.Picture?.Shrink());
            Fade.Active = false;
            Fade.Find("title")?.Destroy();
        }
        else
        {
            UpdateLoadSceneAction();
        }
    }

    // A plain walk: the queries of the first use of Node.All compiled for 6 ms in the frame that enters a hand.
    private static void ForEachImage(Node node, Action<Image> act)
    {
        if (node.Maybe<Image>() is { } image)
            act(image);
        foreach (var child in node.Children)
            ForEachImage(child, act);
    }

    private void UpdateLoadSceneAction()
    {
        if (LoadingScene != "")
        {
            Tween.CancelAll();
            Stage.LoadScene(LoadingScene);
            Dialogs = [];
            LoadingScene = "";
        }
    }

    // The new scene's pictures, and those it has asked for ahead, are made while the fade hides it.
    private void FollowCover() => Stage.IsCovered = Fade.Active && Fade.Alpha >= 1;

    private void UpdateEndFadeActionFlagTime()
    {
        FollowCover();
        m_waitedForPictures = NeedDownFade ? m_waitedForPictures + Time.Delta : 0;
        if (NeedDownFade && (Picture.AllReady || m_waitedForPictures >= LongestPictureWait))
        {
            NeedDownFade = false;
            StartFadeToAlpha(0);
            Board.OnFadeIn();
        }
    }
}
