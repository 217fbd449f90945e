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
        ["brisolde_meadows"] = 1,
        ["tanglewood"] = 1,                                  // the meadow by the castle
        ["murkmire"] = 2,                                                             // the moonlit wood
        ["quarry_hills"] = 4,
        ["snowbell_pass"] = 4,
        ["mirror_lakes"] = 4,             // peaks over a lake
        ["emberwood"] = 5,                                                            // the autumn wood at sundown
        ["golden_dunes"] = 6,
        ["thornkeep"] = 7,
        ["rainbow_falls"] = 8,
        ["cinder_peak"] = 9,
        ["saltwind_flats"] = 10,
        ["glacier_gate"] = 10,                               // white flats under ice
        ["bramblerose_gardens"] = 11,
        ["mossy_ruins"] = 11,                           // roses among old columns
        ["howling_heights"] = 12,
        ["kettle_springs"] = 12,                            // windy heights, steaming springs
        ["blossom_vale"] = 13,
        ["lizard_canyon"] = 14,
        ["crystal_hollow"] = 14,                              // red mesas broken by crystals
        ["flamingo_lagoon"] = 3,
        ["coral_coast"] = 3,                                 // the shore with the lighthouse
        ["drifting_isles"] = 15,
        ["cloud_pastures"] = 15,                             // islands over a sea of cloud
        ["toadstool_glen"] = 16,
        ["critter_downs"] = 16,
        ["gateway_moor"] = 17,
        ["honeycomb_hills"] = 17,                              // the moor of standing stones
        ["bubble_bay"] = 3,
        ["stormspark_ridge"] = 18,
        ["runestone_citadel"] = 18,                        // the citadel in the storm
    };

    /// <summary>The number of the backdrop for a turn's tables.</summary>
    public static int Of(int turn) =>
        gLocationsInfo.GetInfo(turn) is { } location && OfLocation.TryGetValue(location.m_iconName, out int number) ? number : 1;
}
