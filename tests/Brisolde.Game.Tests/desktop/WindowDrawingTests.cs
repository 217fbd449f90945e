using Brisolde.Desktop;
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public sealed class WindowDrawingTests
{
    [Fact]
    public void A_frame_paints_anew_only_what_changed_and_looks_as_if_all_were_painted()
    {
        using var game = Level(new Setup { Watched = true }, PlainHand, "7_spades", Pile("2_clubs_closed", "8_hearts"), Pile("5_clubs"));
        using var renderer = QuadRenderer.Offscreen(640, 360);
        renderer.Rasteriser.Patience = null;
        var shares = new List<float>();
        void Frames(int count)
        {
            for (int frame = 0; frame < count; frame++)
            {
                game.Wait(1 / 15f);
                renderer.DrawStage(draws: null);
                using var drawn = renderer.ReadPixels();
                shares.Add(renderer.RedrawnShare);
                renderer.RedrawWhole();
                renderer.DrawStage(draws: null);
                using var whole = renderer.ReadPixels();
                Assert.True(drawn.Bytes.AsSpan().SequenceEqual(whole.Bytes), $"Frame {shares.Count} differs from a whole drawing");
            }
        }

        // Sparks and breathing at rest, then a card that flies and the one beneath it that turns over.
        Frames(15);
        game.Click(game.Card("8_hearts").Node);
        Frames(15);

        Assert.True(shares.Count(share => share is > 0 and < 0.25f) >= 20, $"Shares painted anew: {string.Join(" ", shares)}");
    }
}
