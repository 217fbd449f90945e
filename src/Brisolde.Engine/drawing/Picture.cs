using SkiaSharp;

namespace Brisolde.Engine;

/// <summary>The borders of a nine-slice picture that do not stretch.</summary>
public readonly record struct Slices(float Left, float Top, float Right, float Bottom);

/// <summary>A drawing. Its size is known at once; its pixels are made in the background, at the size at which it is shown.</summary>
public sealed class Picture
{
    private static readonly Dictionary<string, Picture> Known = [];

    internal Picture(string name, Vector2 size, Slices slices, Func<string> svg)
        : this(name, size, canvas => SvgPainter.Paint(svg(), canvas, size)) => Slices = slices;

    private Picture(string name, Vector2 size, Action<SKCanvas> paint) => (Name, Size, Paint) = (name, size, paint);

    public static Picture White { get; } = Painted("white", 8, 8, canvas => canvas.Clear(SKColors.White));

    /// <summary>The group's id for a picture from a sheet, else the file's name without folder and extension.</summary>
    public string Name { get; }

    public Vector2 Size { get; }

    public Slices Slices { get; }

    /// <summary>Paints the picture in its own units, from the top left corner.</summary>
    internal Action<SKCanvas> Paint { get; }

    /// <summary>The rasters made or being made, by level of detail and colouring; see <see cref="Rasteriser"/>.</summary>
    internal RasterSlot?[] Slots { get; } = new RasterSlot?[Rasteriser.SlotCount];

    /// <summary>The picture at "images/file", or one group of a sheet at "images/file#id". A missing one is logged.</summary>
    public static Picture? Load(string path)
    {
        var picture = Find(path);
        if (picture == null)
            Log.Error($"There is no picture \"{path}\"");
        return picture;
    }

    public static bool Exists(string path) => Find(path) != null;

    /// <summary>Every top-level group of a sheet, in the file's order.</summary>
    public static List<Picture> Sheet(string path) =>
        [.. (SvgFile.Open(path)?.GroupIds ?? throw new KeyNotFoundException($"There is no sheet \"{path}\""))
            .Select(id => Find($"{path}#{id}")!)];

    /// <summary>One picture for each key, painted by code on another thread, and again after an eviction.</summary>
    public static Picture Painted(string key, float width, float height, Action<SKCanvas> paint)
    {
        if (!Known.TryGetValue(key, out var picture))
            Known[key] = picture = new Picture(key, new(width, height), paint);
        return picture;
    }

    /// <summary>Whether every picture asked for so far has its pixels.</summary>
    public static bool AllReady => Rasteriser.Current?.IsIdle ?? true;

    /// <summary>Starts making the pixels, or keeps them from eviction for a while, so that they are there when wanted.</summary>
    public void Preload() => Rasteriser.Current?.Preload(this);

    /// <summary>Frees the pixels at once, as when a part of the scene that owned the picture is gone; showing it again repaints it.</summary>
    public void Unload() => Rasteriser.Current?.Forget(this);

    /// <summary>
    /// Frees most of the pixels of a picture that is hidden for a while, such as the loading screen's; a small copy is kept, which
    /// stands in for it if it is shown again before <see cref="Restore"/> has made it whole.
    /// </summary>
    public void Shrink() => Rasteriser.Current?.Shrink(this);

    /// <summary>Makes a shrunk picture whole again, in the background.</summary>
    public void Restore() => Rasteriser.Current?.Restore(this);

    public override string ToString() => Name;

    private static Picture? Find(string path)
    {
        if (Known.TryGetValue(path, out var picture))
            return picture;
        string[] parts = path.Split('#', 2);
        var file = SvgFile.Open(parts[0]);
        picture = parts.Length == 1 ? file?.Whole() : file?.Group(parts[1]);
        return picture == null ? null : Known[path] = picture;
    }
}
