using System.Buffers.Binary;

namespace Brisolde.Engine;

/// <summary>An Ogg Vorbis file. Its length is known without decoding it.</summary>
public sealed class AudioClip
{
    private const int LongestPage = 65_307;
    private static readonly Dictionary<string, AudioClip> Known = [];

    private AudioClip(string path, string file) =>
        (Name, IsMusic, File, Length) = (Path.GetFileName(path), path.StartsWith("music/", StringComparison.Ordinal), file, LengthOf(file));

    /// <summary>The file's name without folder and extension.</summary>
    public string Name { get; }

    public float Length { get; }

    /// <summary>A clip of the music's folder; everything else is an effect.</summary>
    public bool IsMusic { get; }

    internal string File { get; }

    /// <summary>The clip at a path such as "sounds/button_click". A missing one is logged.</summary>
    public static AudioClip? Load(string path)
    {
        if (Known.TryGetValue(path, out var clip))
            return clip;
        if (Resources.FileOf(path, ".ogg") is { } file)
            return Known[path] = new AudioClip(path, file);
        Log.Error($"There is no sound \"{path}\"");
        return null;
    }

    // The first page names the sample rate, and the last one counts the samples.
    private static float LengthOf(string file)
    {
        using var handle = System.IO.File.OpenHandle(file);
        long size = RandomAccess.GetLength(handle);
        Span<byte> head = stackalloc byte[64];
        Span<byte> tail = new byte[Math.Min(size, LongestPage)];
        RandomAccess.Read(handle, head, 0);
        RandomAccess.Read(handle, tail, size - tail.Length);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(head[(head.IndexOf("vorbis"u8) + 11)..]);
        return BinaryPrimitives.ReadInt64LittleEndian(tail[(tail.LastIndexOf("OggS\0"u8) + 6)..]) / (float)rate;
    }
}
