namespace Brisolde.Engine;

/// <summary>The player's own files, by plain name. A failure to write is logged, never thrown.</summary>
public interface IFileStore
{
    /// <summary>Larger than any file the game writes.</summary>
    const int MostBytes = 256 << 20;

    /// <summary>
    /// The text of a file, or null when there is none. A file that is there but cannot be read is left as it is for the
    /// rest of the run: it may hold what the player would lose. One larger than <paramref name="mostBytes"/> reads as empty,
    /// as damaged.
    /// </summary>
    string? Read(string name, int mostBytes = MostBytes);

    /// <summary>Replaces a file as a whole. The text may be asked for later, and on another thread.</summary>
    /// <param name="givesWay">The file is dropped when the disk has no room for the player's progress.</param>
    void Write(string name, Func<string> text, bool givesWay = false);

    /// <summary>Adds a line to a file of bounded size.</summary>
    void AppendLine(string name, string line);

    /// <summary>Moves a file aside as it is, byte for byte, in place of any kept before under that name.</summary>
    void KeepAside(string name, string keptAs);

    /// <summary>Where the files are, as the player would look for them; empty when they are nowhere on a disk.</summary>
    string Location => "";

    /// <summary>Why the last file could not be replaced, until one is; null while all is well.</summary>
    string? Trouble => null;

    /// <summary>Waits until everything handed in so far is on the disk.</summary>
    void Flush()
    {
    }
}

/// <summary>Files that last as long as the object does, for runs without a disk.</summary>
public sealed class MemoryStore : IFileStore
{
    private const int MostLines = 2000;
    private readonly Dictionary<string, Func<string>> _files = [];
    private readonly Dictionary<string, Queue<string>> _journals = [];

    public string? Read(string name, int mostBytes = IFileStore.MostBytes)
    {
        var text = _journals.TryGetValue(name, out var lines)
            ? string.Concat(lines.Select(line => line + "\n"))
            : _files.GetValueOrDefault(name)?.Invoke();
        return text?.Length > mostBytes ? "" : text;
    }

    public void Write(string name, Func<string> text, bool givesWay = false) => _files[name] = text;

    public void KeepAside(string name, string keptAs)
    {
        if (_files.Remove(name, out var text))
            _files[keptAs] = text;
    }

    public void AppendLine(string name, string line)
    {
        if (!_journals.TryGetValue(name, out var lines))
            _journals[name] = lines = [];
        lines.Enqueue(line);
        if (lines.Count > MostLines)
            lines.Dequeue();
    }
}
