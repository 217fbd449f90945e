/*
 * Parses a URL-encoded body once and hands out its fields as checked text or integers. Each read
 * goes through Text, which accepts a field only when it occurs exactly once; a failure throws a
 * RefusedException that GameServer.Post turns into a 400 reply.
 */
using System.Collections.Specialized;
using System.Globalization;
using System.Net;
using System.Web;

namespace Brisolde.Server;

/// <summary>The fields of a request. Reading one that is missing, repeated or malformed refuses the request.</summary>
internal sealed class Form(string body)
{
    private readonly NameValueCollection _fields = HttpUtility.ParseQueryString(body);

    public string Text(string name, Func<string, bool> isValid) =>
        _fields.GetValues(name) is [var value] && isValid(value) ? value : throw Malformed(name);

    public int Number(string name, int min = 0, int max = int.MaxValue) => Parse(name, Text(name, _ => true), min, max);

    /// <summary>
    /// The field must be present even so: "uid=" gives null, while a form without uid is refused.
    /// </summary>
    public int? OptionalNumber(string name) => Text(name, _ => true) == "" ? null : Number(name);

    public int[] Numbers(string name, int maxCount)
    {
        // Commas are counted before splitting, so a maxCount of 100 admits at most 99 commas. An
        // empty item, as in "1,,2", is refused by Parse.
        var list = Text(name, text => text.AsSpan().Count(',') < maxCount);
        return list == "" ? [] : [.. list.Split(',').Select(item => Parse(name, item, 0, int.MaxValue))];
    }

    private static int Parse(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max
            ? number
            : throw Malformed(name);

    private static RefusedException Malformed(string name) => new(HttpStatusCode.BadRequest, $"Missing or malformed field: {name}");
}

/// <summary>Ends a script before it has changed anything.</summary>
internal sealed class RefusedException(HttpStatusCode status, string message) : Exception(message)
{
    public HttpStatusCode Status { get; } = status;
}
