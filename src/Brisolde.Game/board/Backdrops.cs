using static Brisolde.Game.Globals;

namespace Brisolde.Game;

/// <summary>
/// The picture behind a table is one of its country on the map: neighbouring locations of one kind share it, so a desert hand is
/// played in the dunes and a lava hand under the smoking peak.
/// </summary>
public static class Backdrops
{
    public const string Folder = "images/game/back/game_back_";

    private static readonly Dictionary<string, int> OfLocation = new()
    {
        // The meadow by the castle.
        ["brisolde_meadows"] = 1,
        ["tanglewood"] = 1,

        // The moonlit wood.
        ["murkmire"] = 2,

        // Peaks over a lake.
        ["quarry_hills"] = 4,
        ["snowbell_pass"] = 4,
        ["mirror_lakes"] = 4,

        // The autumn wood at sundown, the dunes, the keep among needles, the falls, the smoking peak.
        ["emberwood"] = 5,
        ["golden_dunes"] = 6,
        ["thornkeep"] = 7,
        ["rainbow_falls"] = 8,
        ["cinder_peak"] = 9,

        // White flats under ice.
        ["saltwind_flats"] = 10,
        ["glacier_gate"] = 10,

        // Roses among old columns.
        ["bramblerose_gardens"] = 11,
        ["mossy_ruins"] = 11,

        // Windy heights and steaming springs.
        ["howling_heights"] = 12,
        ["kettle_springs"] = 12,

        // Trees in flower.
        ["blossom_vale"] = 13,

        // Red mesas broken by crystals.
        ["lizard_canyon"] = 14,
        ["crystal_hollow"] = 14,

        // The shore with the lighthouse.
        ["flamingo_lagoon"] = 3,
        ["coral_coast"] = 3,

        // Islands over a sea of cloud.
        ["drifting_isles"] = 15,
        ["cloud_pastures"] = 15,

        // Giant toadstools at dusk.
        ["toadstool_glen"] = 16,
        ["critter_downs"] = 16,

        // The moor of standing stones, and the golden hills of hives.
        ["gateway_moor"] = 17,
        ["honeycomb_hills"] = 19,

        // The shore again, by the bay.
        ["bubble_bay"] = 3,

        // The citadel in the storm.
        ["stormspark_ridge"] = 18,
        ["runestone_citadel"] = 18,
    };

    /// <summary>The number of the backdrop for a turn's tables.</summary>
    public static int Of(int turn) =>
        gLocationsInfo.GetInfo(turn) is { } location && OfLocation.TryGetValue(location.m_iconName, out int number) ? number : 1;
}
