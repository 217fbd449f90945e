namespace Brisolde.Game;

/// <summary>The sorting layers.</summary>
public static class Layers
{
    public const string Background = "Background";
    public const string Cards = "CardsLayer";
    public const string Interface = "InterfaceLayer";
    public const string Hud = "HudLayer";
    public const string OverCards = "OverCardsLayer";
    public const string OverInterface = "OverInterfaceLayer";
    public const string Effects = "EffectLayer";
    public const string Dialog = "DialogLayer";
    public const string BlackBars = "BlackBarsLayer";
    public const string Fade = "GlobalFade";

    public static readonly string[] BackToFront =
        [Background, Cards, Interface, Hud, OverCards, OverInterface, Effects, Dialog, BlackBars, Fade];
}
