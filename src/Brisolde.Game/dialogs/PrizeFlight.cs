/*
 * Sends copies of a prize's icon from where it is shown to the node on the map that stands for it.
 * From picks the target and makes the copies; Fly sets their path, scaling and fade, and returns
 * the movement so that From can play a sound on landing. Without a current map, or without the
 * target on it, nothing happens.
 */
namespace Brisolde.Game;

/// <summary>Shows where a prize that is taken on the map goes: coins and hearts fly to their counters, charges to the mage.</summary>
public static class PrizeFlight
{
    private const int CoinsInFlight = 7;
    private const int SortingOrder = 350;
    private const float Seconds = 0.8f;
    private const float Stagger = 0.06f;
    private const float LandedSize = 60;

    /// <summary>Sends copies of a prize's icon on their way; the icon itself stays.</summary>
    public static void From(Node icon, string rewardName)
    {
        var home = rewardName switch
        {
            Reward.Coins => "coins_count_label",
            Reward.Heart => "hearts_count_label",
            _ => "avatar",
        };
        if (MapBoard.Current is not { } map || map.Node.FindDeep(home) is not { } target)
            return;

        var isCoins = rewardName == Reward.Coins;
        foreach (var index in Enumerable.Range(0, isCoins ? CoinsInFlight : 1))
        {
            // A coin copy is 60% of the icon's size on screen: an icon 100 wide at a world scale
            // of 0.5 gives 30.
            var size = icon.Size.X * Math.Abs(icon.WorldScale.Y) * (isCoins ? 0.6f : 1);
            var flyer = Make.Image("flying_prize", icon.Image.Picture).Sized(size, size).SortIn(Layers.Dialog, SortingOrder)
                .Add(Make.Particles("trail", Fx.Trail with { Rate = isCoins ? 12 : 50 }));
            flyer.SetParent(map.DialogLayer);
            flyer.WorldPosition = icon.WorldPosition;
            Fly(flyer, target.WorldPosition, index).Then(() => SoundEvents.PlaySound(isCoins ? "coin" : "sparkle"));
        }
    }

    private static Tween Fly(Node flyer, Vector2 to, int index)
    {
        // The bend falls by 60 per copy, from 220 for the first coin to -140 for the seventh, so
        // the coins fan out.
        var path = CommonFunctions.CalcBezierPath(flyer.WorldPosition, to, 220 - 60 * index, 1);
        var delay = index * Stagger;
        flyer.ScaleTo(LandedSize / flyer.Size.X, Seconds).Ease(Ease.InQuad).Delay(delay);
        // The fade begins on landing, and the copy destroys itself after it.
        flyer.FadeTo(0, 0.2f).Delay(delay + Seconds).Then(() => flyer.Destroy());
        return flyer.MoveAlongWorld(path, Seconds).Ease(Ease.InOutQuad).Delay(delay);
    }
}
