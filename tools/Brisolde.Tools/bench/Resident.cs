using System.Globalization;

namespace Brisolde.Tools;

/// <summary>Where a process's resident memory lies, by kind, as the system maps it; Linux only.</summary>
internal static class Resident
{
    // In the order that they are written, each with the mappings that it takes; the rest is in the last.
    private static readonly (string Kind, Func<string, bool> Takes)[] Kinds =
    [
        ("heaps", name => name is "" or "[heap]" or "[stack]" || name.StartsWith("[anon", StringComparison.Ordinal)),
        ("compiled code and types", name => name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal)),
        ("graphics driver", name => name.Contains("LLVM", StringComparison.Ordinal) || name.Contains("_dri", StringComparison.Ordinal)),
        (".NET libraries", name => name.EndsWith(".dll", StringComparison.Ordinal)),
        ("the rest", _ => true),
    ];

    /// <summary>A line such as "heaps 52.1, compiled code and types 21.2, ... MB", or null where the system does not say.</summary>
    public static string? Describe(int process)
    {
        string file = $"/proc/{process}/smaps";
        if (!File.Exists(file))
            return null;
        var kilobytes = new long[Kinds.Length];
        int kind = Kinds.Length - 1;
        foreach (string line in File.ReadLines(file))
        {
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
                kilobytes[kind] += long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            else if (line.Length > 0 && char.IsAsciiHexDigitLower(line[0])
                && line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries) is { Length: >= 5 } fields)
            {
                // A mapping's first line: its addresses, rights, offset, device, inode and name, if it has one.
                string name = fields.Length == 6 ? fields[5].Trim() : "";
                kind = Array.FindIndex(Kinds, k => k.Takes(name));
            }
        }
        return string.Join(", ", Kinds.Select((k, i) => $"{k.Kind} {kilobytes[i] / 1024.0:0.#}")) + " MB";
    }
}
