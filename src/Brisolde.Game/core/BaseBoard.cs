using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>What the boards of all three scenes share: their layers, their dialogs, floating texts and the way to the next scene.</summary>
public abstract partial class BaseBoard(BoardType type) : Behaviour
{
    private const int NextFreeSpinText = 44;
    private const int FreeSpinWaitText = 45;
    private const float GyroDeadZone = 1e-10f;

    private Node m_dialogFadeObj = null!;
    private Node m_stackShadeObj = null!;
    private bool m_laidOut;

    public BoardType Type => type;

    /// <summary>The way to another scene has begun.</summary>
    public bool SceneLoading { get; private set; }

    /// <summary>The device has been tilted; cleared by whoever follows the tilt.</summary>
    public bool GyroChanged { get; set; }

    public Node BackgroundLayer { get; private set; } = null!;

    public Node HudLayer { get; private set; } = null!;

    public Node OverInterfaceLayer { get; private set; } = null!;

    public Node DialogLayer { get; private set; } = null!;

    public Node BlackBarsLayer { get; private set; } = null!;

    // Only the level board has these three.
    public Node CardsLayer { get; private set; } = null!;

    public Node OverCardsLayer { get; private set; } = null!;

    public Node InterfaceLayer { get; private set; } = null!;

    /// <summary>Only the map has it.</summary>
    public Node EffectLayer { get; private set; } = null!;

    /// <summary>Finds the layers of a scene made by <see cref="Scenes.Board"/> and fits them to the screen.</summary>
    public void Init()
    {
        m_dialogFadeObj = Node["fade_dialog"];
        m_stackShadeObj = Node["fade_dialog_stack"];
        BackgroundLayer = Node[Layers.Background];
        BlackBarsLayer = Node[Layers.BlackBars];
        gEditorButtons.InitEditorButtons();
        DialogLayer = Node[Layers.Dialog];
        HudLayer = Node[Layers.Hud];
        OverInterfaceLayer = Node[Layers.OverInterface];
        if (Type == BoardType.MAP_BOARD)
        {
            EffectLayer = Node[Layers.Effects];
        }
        else if (Type == BoardType.GAME_BOARD)
        {
            InterfaceLayer = Node[Layers.Interface];
            CardsLayer = Node[Layers.Cards];
            OverCardsLayer = Node[Layers.OverCards];
        }
        FitLayers();
    }

    /// <summary>
    /// Lays the scene out again for the screen's new width, as it was laid out at the board's start: the layers first, then what
    /// the board places by the screen's edges. A board adds its own parts after calling this; the dialogs lay themselves out.
    /// </summary>
    protected virtual void LayOut() => FitLayers();

    protected sealed override void OnResize()
    {
        if (m_laidOut)
            LayOut();
    }

    /// <summary>Sizes the layers to the screen; the level board then gives its table's layers the table's own size and place.</summary>
    private void FitLayers()
    {
        Node.Size = Screen.Size;
        m_dialogFadeObj.Sized(gGameWidth, gGameHeight);
        m_stackShadeObj.Sized(gGameWidth, gGameHeight);
        Fit(DialogLayer);
        Fit(HudLayer);
        Fit(OverInterfaceLayer);
        if (Type == BoardType.GAME_BOARD)
        {
            Fit(InterfaceLayer);
            Fit(CardsLayer);
            Fit(OverCardsLayer);
        }
        m_laidOut = true;
    }

    public virtual void StartSelectLevelDialog(int turnId, bool needFullShow, float delay, bool fromGolemIcon)
    {
    }

    /// <summary>The picture of "icon_coins", "icon_heart" or "icon_" and an item's name.</summary>
    public Picture? GetImageByName(string sprName) => Picture.Load(Reward.IconOf(sprName.Replace("icon_", "")));

    /// <summary>The global fade has begun to lift from this board.</summary>
    public virtual void OnFadeIn()
    {
    }

    public void SetFadeAlpha(float alpha) => gGameApp.Fade.Alpha = alpha;

    public void StartLoadScene(string sceneName, bool needTips = false, float delay = 0)
    {
        SceneLoading = true;
        gGameApp.LoadingScene = sceneName;
        gGameApp.StartFadeToAlpha(1, needTips, delay);
    }

    /// <summary>Makes the whole map deaf to clicks, or lets it hear them again.</summary>
    public void BlockMouseClick(bool needBlock)
    {
        if (Type == BoardType.MAP_BOARD)
            BackgroundLayer.Clickable = HudLayer.Clickable = OverInterfaceLayer.Clickable = DialogLayer.Clickable = !needBlock;
    }

    public void RemoveBlackBars()
    {
        BlackBarsLayer.Find("blackBarLeft")?.DestroyNow();
        BlackBarsLayer.Find("blackBarRight")?.DestroyNow();
    }

    public void RecalcSceneScaleForLowRes()
    {
        Node[] ownLayers = Type == BoardType.GAME_BOARD ? [InterfaceLayer, CardsLayer] : [BackgroundLayer];
        foreach (var layer in ownLayers.Append(DialogLayer).Append(HudLayer))
            layer.Scale *= Math.Min(gLowResScale, 1);
    }

    /// <summary>Tells, under a point of the world, how long the wait for a free spin is.</summary>
    public void SpawnNextFreeSpinText(Vector2 spawnPos)
    {
        var notice = FloatText("prefabs/effects/free_spin_text", DialogLayer.ToLocal(spawnPos) - new Vector2(0, 40), rise: 40, stay: 1.6f);
        notice["text"].SetText(NextFreeSpinText);
        notice["text2"].SetText(FreeSpinWaitText, gFreeSpinChargeTime / 3600);
    }

    /// <summary>Floats a message up from a point of the world: the given text, or else the one with that id.</summary>
    public void SpawnNotEnoughtText(int textId, float x = 0, float y = 0, string? text = null, float scale = 1, float speedMult = 1)
    {
        var start = DialogLayer.ToLocal(new Vector2(x, y));
        var message = FloatText("prefabs/effects/not_enought_text", start, rise: gGameHeight / 5f, stay: 1, speedMult).Scaled(scale);
        message["text"].SetText(text ?? gGameApp.GetGameText(textId));
    }

    protected override void OnStep()
    {
        UpdateDarkAlpha();
        UpdateStackShade();
        UpdateGyro();
    }

    private static void Fit(Node layer) => layer.Sized(gGameWidth, gGameHeight).Scaled(gLowResScale);

    private Node FloatText(string template, Vector2 start, float rise, float stay, float speed = 1)
    {
        var node = Templates.Spawn(template, DialogLayer).At(start).SortIn(Layers.Dialog, 150).Faded();
        node.FadeTo(1, 0.6f / speed);
        node.FadeTo(0, 0.6f / speed).Delay(stay).Then(() => node.Destroy());
        node.MoveY(start.Y + rise, 1.2f / speed).Ease(Ease.InOutCubic);
        return node;
    }

    private void UpdateGyro()
    {
        var tilt = Vector3.Transform(new Vector3(0, 0, 50), Services.Current.Gyroscope());
        if (Vector3.DistanceSquared(tilt, gGyroVector) >= GyroDeadZone)
        {
            gGyroVector = tilt;
            GyroChanged = true;
        }
    }
}
