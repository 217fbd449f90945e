/*
 * Keeps one profile per user id and returns it as JSON. Save validates each field, the digest of
 * the data included, before its single upsert; Load uses the same id check.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Brisolde.Server;

/// <summary>The cloud copies of the players' profiles, by account id.</summary>
internal sealed class ProfileScripts(Database database)
{
    private const int MaxUserIdLength = 64;
    private const int MaxLevel = 100_000;

    /// <returns>"1" when the copy was stored, "0" when the server holds a more advanced one.</returns>
    public string Save(Form form)
    {
        var userId = ReadUserId(form);
        var level = form.Number("level", max: MaxLevel);
        var data = form.Text("save_data", text => text != "");
        var digest = Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(data)));
        // Called only for its check: a digest that does not match, in either letter case, refuses
        // the form before the database is touched.
        form.Text("save_data_hash", text => text.Equals(digest, StringComparison.OrdinalIgnoreCase));
        // The row count is the answer. With level 12 stored, an incoming 12 or 13 replaces it and
        // gives 1, while 11 changes nothing and gives 0.
        var stored = database.Execute(
            """
            INSERT INTO profiles (user_id, level, save_data) VALUES ($1, $2, $3)
            ON CONFLICT (user_id) DO UPDATE SET level = $2, save_data = $3 WHERE level <= $2
            """,
            userId, level, data);
        return $"{stored}";
    }

    /// <summary>
    /// The user id is the primary key, so at most one row comes back; with none the answer is "{}".
    /// </summary>
    public string Load(Form form) => database.Rows(
        row => JsonSerializer.Serialize(new { level = row.GetInt32(0), save_data = row.GetString(1) }),
        "SELECT level, save_data FROM profiles WHERE user_id = $1",
        ReadUserId(form)).SingleOrDefault("{}");

    private static string ReadUserId(Form form) =>
        form.Text("user_id", text => text.Length is > 0 and <= MaxUserIdLength && text.All(char.IsAsciiLetterOrDigit));
}
