/*
 * Brings a player's profile and the server's copy of it together. A load asks a script for the
 * copy; a readable reply is merged into the flags, coins and hearts if its level is higher than
 * the local one, and after that saves may go out. Three flags hold this back and forth together: a
 * request marks a save as due, and SendDueCloudSave runs after a request, after a finished send
 * and after a read copy, so a due save leaves at the first moment it is allowed to.
 */
using System.Text.Json;

namespace Brisolde.Game;

// The copy of the profile that the game server keeps for a player who has logged in.
public sealed partial class User
{
    private const int ProgressRestoredText = 900;

    private bool m_cloudCopyWasRead;
    private bool m_cloudSaveDue;
    private bool m_cloudSaveInFlight;

    /// <summary>
    /// Sends the profile once the server's copy has been read, so that a new device cannot overwrite it, and one at a time,
    /// so that an older profile cannot arrive last.
    /// </summary>
    public void SaveToServerMobileProgress()
    {
        m_cloudSaveDue = Globals.gSocialId != "";
        SendDueCloudSave();
    }

    public void LoadFromServerMobileProgress()
    {
        if (Globals.gSocialId == "")
            Log.Info("Social Id Null!");
        else if (Globals.gWasLoadedProgressFromServer)
            Log.Info("Was loaded from server!");
        else
            GameApp.CallPhpScript("load_mobile.php", new() { ["user_id"] = Globals.gSocialId }, LoadFromServerMobileProgressComplete);
    }

    /// <summary>
    /// True picks the flags in which MergedFlag lets a larger local number beat the server's value.
    /// </summary>
    private static bool IsNeedRewriteLoadingValueFromServer(string flagName) =>
        flagName.Contains("lr_") || Items.All.Any(flagName.Contains);

    /// <summary>
    /// Gives null for malformed JSON and also for the JSON literal null, so the caller has one case
    /// to handle. The naming policy is what ties SaveData to "save_data".
    /// </summary>
    private static CloudCopy? ReadCloudCopy(string data)
    {
        try
        {
            return JsonSerializer.Deserialize<CloudCopy>(data, new JsonSerializerOptions(JsonSerializerDefaults.Web)
            {
                PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
            });
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Two flags a=1 and b=2 with 5 coins and 3 hearts give "a=1|b=2|coins=5|hearts=3". Restore
    /// splits on the same two signs, so the format must change in both places.
    /// </summary>
    private string BuildSaveStrForServer() =>
        $"{string.Join('|', m_flags.Select(flag => $"{flag.Key}={flag.Value}"))}|coins={Coins}|hearts={Hearts}";

    private void SendDueCloudSave()
    {
        if (!m_cloudSaveDue || !m_cloudCopyWasRead || m_cloudSaveInFlight)
            return;

        // Cleared before the send, so that a request made during it sets the mark anew. Several
        // such requests become one send, with the profile as it is by then.
        m_cloudSaveDue = false;
        m_cloudSaveInFlight = true;
        var saveData = BuildSaveStrForServer();
        var fields = new Dictionary<string, string>
        {
            ["user_id"] = Globals.gSocialId,
            ["level"] = $"{CommonFunctions.GetUserLinearLevel()}",
            ["save_data"] = saveData,
            ["save_data_hash"] = CommonFunctions.CalcMD5Hash(saveData),
        };
        GameApp.CallPhpScript("save_mobile.php", fields, _ => SaveToServerMobileProgressComplete(), SaveToServerMobileProgressComplete);
    }

    /// <summary>
    /// Both callbacks of the save call end here; if either left the flag set, no further save could
    /// go out.
    /// </summary>
    private void SaveToServerMobileProgressComplete()
    {
        m_cloudSaveInFlight = false;
        SendDueCloudSave();
    }

    private void LoadFromServerMobileProgressComplete(string data)
    {
        if (ReadCloudCopy(data) is not { } copy)
        {
            // The read mark is not set here, so after a first load that failed this way a save
            // stays due but unsent.
            Log.Info("Data null!");
            return;
        }

        if (copy.Level > CommonFunctions.GetUserLinearLevel())
        {
            Log.Info("ok 1!");
            Globals.gWasLoadedProgressFromServer = true;
            if (copy.SaveData is { } saveData)
                Restore(saveData);
        }

        // Set after the merge, so that on a first read no save can send a half-merged profile.
        m_cloudCopyWasRead = true;
        SendDueCloudSave();
    }

    private void Restore(string saveData)
    {
        Log.Info("ok 2!");
        foreach (var piece in saveData.Split('|'))
        {
            // The profile is XML, so a single control character in a flag would make every later save fail.
            var parts = piece.Split('=');
            // A saved "x=sku|17" arrives as "x=sku", which has two parts, and "17", which has one
            // and does not qualify.
            if (CommonFunctions.myassert(parts.Length == 2 && piece.All(character => character is >= ' ' and <= '~')))
                Merge(parts[0], parts[1]);
        }

        RequestSave();
        // Closing comes first, or the message would be closed with the other dialogs.
        Globals.gGameApp.CloseAllDialogs();
        Globals.gGameApp.Board.StartDialog<InfoDialog>(delay: 1).Init(ProgressRestoredText, needRestartMap: true);
    }

    /// <summary>
    /// The larger amount is taken, not the sum, which would count shared coins twice: 40 here and
    /// 70 there give 70.
    /// </summary>
    private void Merge(string name, string value)
    {
        if (m_flags.TryGetValue(name, out var local))
            PutFlag(name, MergedFlag(name, local, value));
        else if (name == "coins")
            Coins = Math.Max(Coins, Numbers.Int(value));
        else if (name == "hearts")
            Hearts = Math.Max(Hearts, Numbers.Int(value));
        else
            PutFlag(name, value);
    }

    private static string MergedFlag(string name, string local, string server)
    {
        static int Count(string text) => int.TryParse(text, out var count) ? count : 0;

        // A purchase is kept as "sku|time", which the save string cuts off at the bar.
        if (local.StartsWith(server + '|', StringComparison.Ordinal))
            return local;

        // For a counted flag, local 5 against server 3 stays 5. Text that is no number counts as
        // 0, and on a tie the server's text is used.
        return IsNeedRewriteLoadingValueFromServer(name) && Count(server) < Count(local) ? $"{Count(local)}" : server;
    }

    private sealed record CloudCopy(int Level, string? SaveData);
}
