using System.Text;

namespace Brisolde.Engine;

/// <summary>Files in one folder, written in order by a background task so that no frame waits for the disk.</summary>
public sealed class DiskStore(string folder) : IFileStore, IDisposable
{
    private const long MostJournalBytes = 1 << 20;
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Func<string>> _waiting = [];
    private readonly HashSet<string> _failedJournals = [];
    private Task _work = Task.CompletedTask;
    private volatile string? _trouble;

    public string Location => folder;

    public string? Trouble => _trouble;

    public string? Read(string name)
    {
        Flush();
        try
        {
            return File.Exists(PathOf(name)) ? File.ReadAllText(PathOf(name)) : null;
        }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            Log.Warning($"Cannot read {name}: {e.Message}");
            return null;
        }
    }

    public void Write(string name, Func<string> text)
    {
        lock (_gate)
        {
            // On a slow disk only the newest text of a file is worth writing.
            bool queued = _waiting.ContainsKey(name);
            _waiting[name] = text;
            if (!queued)
                Enqueue(() => Replace(name), e => Log.Warning($"Cannot write {name}: {_trouble = e.Message}"));
        }
    }

    // The log is one of these files, so a failure here cannot itself be logged. It is said once a file, not once a line.
    public void AppendLine(string name, string line) => Enqueue(() => Append(name, line), e =>
    {
        lock (_gate)
        {
            if (_failedJournals.Add(name))
                Console.Error.WriteLine($"Cannot write {name}: {e.Message}");
        }
    });

    /// <summary>Waits until everything handed in so far is on the disk.</summary>
    public void Flush() => Volatile.Read(ref _work).Wait();

    public void Dispose() => Flush();

    private static bool IsDiskTrouble(Exception e) => e is IOException or UnauthorizedAccessException;

    private string PathOf(string name) => Path.Combine(folder, name);

    private void Enqueue(Action job, Action<Exception> failed)
    {
        lock (_gate)
            _work = _work.ContinueWith(_ => Attempt(job, failed), TaskScheduler.Default);
    }

    private static void Attempt(Action job, Action<Exception> failed)
    {
        try
        {
            job();
        }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            failed(e);
        }
    }

    private void Replace(string name)
    {
        Func<string>? text;
        lock (_gate)
            _waiting.Remove(name, out text);

        Directory.CreateDirectory(folder);
        string draft = PathOf(name + ".tmp");
        try
        {
            using (var file = File.Create(draft))
            {
                file.Write(Encoding.UTF8.GetBytes(text!()));
                file.Flush(flushToDisk: true);
            }
            File.Move(draft, PathOf(name), overwrite: true);
            _trouble = null;
        }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            // On a full disk a half-written draft holds room that the next save needs.
            File.Delete(draft);
            throw;
        }
    }

    private void Append(string name, string line)
    {
        Directory.CreateDirectory(folder);
        if (new FileInfo(PathOf(name)) is { Exists: true, Length: > MostJournalBytes } full)
            full.MoveTo(PathOf(name + ".old"), overwrite: true);
        File.AppendAllText(PathOf(name), line + "\n");
    }
}
