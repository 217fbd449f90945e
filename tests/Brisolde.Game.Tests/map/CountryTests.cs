/*
 * Checks the painted map against the game's data: turns lie in the region their location names,
 * and the parts are opaque and fit together at their borders.
 */
namespace Brisolde.Game.Tests;

public class CountryTests
{
    [Fact]
    public void Every_turn_lies_in_the_painted_region_that_its_location_names()
    {
        using var game = Harness.Start();
        var country = MapScene.Country;

        Assert.Equal(Globals.gLastTurnOnUpdate + 1, country.TurnCount);
        Assert.All(Enumerable.Range(1, country.TurnCount), turn =>
            Assert.Equal(Globals.gLocationsInfo.GetInfo(turn)!.m_iconName, country.RegionAt(country.TurnPosition(turn).X).Name));
    }

    [Fact]
    public void Every_part_is_painted_without_a_hole()
    {
        using var game = Harness.Start();
        Assert.All(Enumerable.Range(0, Country.PartCount), part =>
        {
            using var pixels = SvgRenderer.Render(Templates.Build($"prefabs/map/MapBack/back_part_{part}").Image.Picture!, 0.1f);
            // Even a partly transparent pixel counts as a hole. A tenth of the size keeps the
            // rendering cheap.
            Assert.DoesNotContain(pixels.Pixels, pixel => pixel.Alpha < 255);
        });
    }

    [Fact]
    public void Neighbouring_parts_agree_on_what_stands_on_their_border()
    {
        for (float border = Country.PartWidth; border < Country.Width; border += Country.PartWidth)
        {
            // Lists the props that the part starting at left would draw and that reach across the
            // border. Both neighbours must give the same list in the same order, or a prop would
            // be cut off at the seam.
            List<Prop> OnBorder(float left) =>
                [.. MapScene.Country.SceneryBetween(left - CountryPainter.Bleed, left + Country.PartWidth + CountryPainter.Bleed)
                    .Where(prop => Math.Abs(prop.Position.X - border) < prop.Reach)];

            Assert.Equal(OnBorder(border - Country.PartWidth), OnBorder(border));
        }
    }
}
