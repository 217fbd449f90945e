using System.Text;

namespace Brisolde.Engine;

/// <summary>Files in one folder, written in order by a background task so that no frame waits for the disk.</summary>
public sealed class DiskStore(string folder) : IFileStore, IDisposable
{
    private const long MostJournalBytes = 1 << 20;

    // What a few saves of the largest profile take, with their drafts.
    private const long RoomForProgress = 1 << 20;
    private static readonly UTF8Encoding StrictText = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Func<string>> _waiting = [];
    private readonly HashSet<string> _failedJournals = [];
    private readonly HashSet<string> _unreadable = [];
    private readonly HashSet<string> _failedWrites = [];
    private readonly HashSet<string> _journals = [];
    private readonly HashSet<string> _givingWay = [];
    private Task _work = Task.CompletedTask;
    private volatile string? _trouble;

    public string Location => folder;

    public string? Trouble => _trouble;

    /// <summary>Why other files should make way for the player's progress; null while there is room.</summary>
    public string? ShortOfRoom => _trouble ?? (RoomLeft() < RoomForProgress ? "The disk is nearly full." : null);

    public string? Read(string name, int mostBytes = IFileStore.MostBytes)
    {
        Flush();
        try
        {
            using var file = File.OpenRead(PathOf(name));
            lock (_gate)
                _unreadable.Remove(name);
            if (file.Length > mostBytes)
            {
                Log.Warning($"{name} is larger than any that the game writes, and is not read");
                return "";
            }
            using var reader = new StreamReader(file, StrictText);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (DecoderFallbackException)
        {
            Log.Warning($"{name} is not text as the game writes it, and is not read");
            return "";
        }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            lock (_gate)
                _unreadable.Add(name);
            Log.Warning($"Cannot read {name}, which is left as it is: {e.Message}");
            return null;
        }
    }

    public void Write(string name, Func<string> text, bool givesWay = false)
    {
        lock (_gate)
        {
            if (givesWay)
                _givingWay.Add(name);

            // On a slow disk only the newest text of a file is worth writing.
            bool queued = _waiting.ContainsKey(name);
            _waiting[name] = text;
            if (!queued)
                Enqueue(() => Replace(name), e => FailedToReplace(name, e));
        }
    }

    // The log is one of these files, so a failure here cannot itself be logged. It is said once a file, not once a line.
    public void AppendLine(string name, string line)
    {
        lock (_gate)
            _journals.Add(name);
        Enqueue(() => Append(name, line), e => SayOnce(name, e.Message));
    }

    public void KeepAside(string name, string keptAs)
    {
        Flush();
        try
        {
            if (File.Exists(PathOf(name)) && !IsUnreadable(name))
                File.Move(PathOf(name), PathOf(keptAs), overwrite: true);
        }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            Log.Warning($"Cannot keep {name} aside as {keptAs}: {e.Message}");
        }
    }

    /// <summary>Waits until everything handed in so far is on the disk.</summary>
    public void Flush() => Volatile.Read(ref _work).Wait();

    public void Dispose() => Flush();

    private static bool IsDiskTrouble(Exception e) => e is IOException or UnauthorizedAccessException;

    private string PathOf(string name) => Path.Combine(folder, name);

    private bool IsUnreadable(string name)
    {
        lock (_gate)
            return _unreadable.Contains(name);
    }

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
        if (IsUnreadable(name))
            return;

        var bytes = Encoding.UTF8.GetBytes(text!());
        Directory.CreateDirectory(folder);
        try
        {
            ReplaceWith(name, bytes);
        }
        catch (IOException) when (!GivesWay(name) && MadeRoom())
        {
            ReplaceWith(name, bytes);
        }
        lock (_gate)
            _failedWrites.Remove(name);
        _trouble = null;
    }

    private void ReplaceWith(string name, byte[] bytes)
    {
        string draft = PathOf(name + ".tmp");
        try
        {
            using (var file = File.Create(draft))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(draft, PathOf(name), overwrite: true);
        }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            // On a full disk a half-written draft holds room that the next save needs.
            File.Delete(draft);
            throw;
        }
    }

    // A save that fails fails again at the next one, so it is said once until the file is written again.
    private void FailedToReplace(string name, Exception e)
    {
        if (GivesWay(name))
            return;
        _trouble = e.Message;
        bool isNew;
        lock (_gate)
            isNew = _failedWrites.Add(name);
        if (isNew)
            Log.Warning($"Cannot write {name}: {e.Message}");
    }

    private bool GivesWay(string name)
    {
        lock (_gate)
            return _givingWay.Contains(name);
    }

    /// <summary>Empties the journals and drops the files that give way, for the player's progress. True when there were any.</summary>
    private bool MadeRoom()
    {
        string[] expendable, journals;
        lock (_gate)
            (expendable, journals) = ([.. _givingWay, .. _journals.Select(name => name + ".old")], [.. _journals]);

        bool any = false;
        foreach (var file in expendable.Select(PathOf).Where(File.Exists))
        {
            File.Delete(file);
            any = true;
        }
        foreach (var file in journals.Select(PathOf).Where(File.Exists))
        {
            File.WriteAllBytes(file, []);
            any = true;
        }
        return any;
    }

    // While the player's progress cannot be written, or would soon find no room, the journals stop.
    private void Append(string name, string line)
    {
        if (ShortOfRoom is not null)
        {
            SayOnce(name, "the disk's last room is kept for the player's progress.");
            return;
        }

        Directory.CreateDirectory(folder);
        if (new FileInfo(PathOf(name)) is { Exists: true, Length: > MostJournalBytes } full)
            full.MoveTo(PathOf(name + ".old"), overwrite: true);
        File.AppendAllText(PathOf(name), line + "\n");
    }

    private void SayOnce(string journal, string reason)
    {
        lock (_gate)
        {
            if (_failedJournals.Add(journal))
                Console.Error.WriteLine($"Cannot write {journal}: {reason}");
        }
    }

    private long RoomLeft()
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }
}
