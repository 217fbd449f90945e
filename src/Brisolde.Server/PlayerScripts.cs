/*
 * Registers and renames players and reports their records from the players table. CreateUid reads
 * its whole form first, then tries an update and falls back to Register, whose uid it returns
 * instead. GetUsersInfo joins JSON objects with '|', which neither a valid name nor a valid region
 * can contain.
 */
using System.Text.Json;

namespace Brisolde.Server;

/// <summary>Registration, renaming and the players' public records.</summary>
internal sealed class PlayerScripts(Database database, Random random)
{
    private const int MaxNameLength = 24;
    private const int MaxRegionLength = 3;
    private const int MaxUidsInRequest = 100;
    private const string DefaultNamePrefix = "Player ";

    // Uids are drawn, not counted, so that a game moved to another server does not find a stranger under its own.
    private const int FirstUid = 100_000_000;
    private const int UidsEnd = 1_000_000_000;

    public string CreateUid(Form form)
    {
        var name = form.Text("name", IsValidName);
        var uid = form.OptionalNumber("uid");
        var region = form.Text("region", text => text.Length <= MaxRegionLength && text.All(char.IsAsciiLetterOrDigit));
        // A uid that no row has updates nothing, so that player is registered under a newly drawn
        // one.
        var renamed = uid is not null
            && database.Execute("UPDATE players SET name = $2, region = $3 WHERE uid = $1", uid, name, region) > 0;
        return $"{(renamed ? uid : Register(name, region))}";
    }

    /// <summary>
    /// The uids travel as one JSON array in a single parameter, so one prepared statement serves
    /// any count. Unknown uids are simply missing from the answer.
    /// </summary>
    public string GetUsersInfo(Form form) => string.Join('|', database.Rows(
        row => row.GetString(0),
        """
        SELECT json_object('player_uid', CAST(uid AS TEXT), 'name', name, 'region', region, 'ban', ban)
        FROM players WHERE uid IN (SELECT value FROM json_each($1))
        """,
        JsonSerializer.Serialize(form.Numbers("uids", MaxUidsInRequest))));

    private int Register(string name, string region)
    {
        while (true)
        {
            // Next excludes its upper end, so uids run from 100,000,000 to 999,999,999. A taken
            // one makes the insert change no row, and the loop draws again.
            var uid = random.Next(FirstUid, UidsEnd);
            if (database.Execute("INSERT OR IGNORE INTO players (uid, name, region) VALUES ($1, $2, $3)", uid, name, region) > 0)
                return uid;
        }
    }

    private static bool IsValidName(string name) =>
        name.Length <= MaxNameLength && (name.All(char.IsLetterOrDigit) || IsDefaultName(name));

    /// <summary>
    /// Needed because the prefix contains a space, which the letter-or-digit test rejects: "Player
    /// 7" passes, "Player " and "Player x" do not.
    /// </summary>
    private static bool IsDefaultName(string name) =>
        name.StartsWith(DefaultNamePrefix, StringComparison.Ordinal)
        && name[DefaultNamePrefix.Length..] is { Length: > 0 } number
        && number.All(char.IsAsciiDigit);
}
