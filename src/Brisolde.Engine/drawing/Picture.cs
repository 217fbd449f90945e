namespace Brisolde.Engine;

/// <summary>The borders of a nine-slice picture that do not stretch.</summary>
public readonly record struct Slices(float Left, float Top, float Right, float Bottom);

/// <summary>A drawing. Its size is known at once; its pixels are made in the background, at the size at which it is shown.</summary>
public sealed class Picture
{
    private static readonly Dictionary<string, Picture> Known = [];

    internal Picture(string name, Vector2 size, Slices slices, Func<string> svg) => (Name, Size, Slices, Svg) = (name, size, slices, svg);

    public static Picture White { get; } = FromSvg("white", 8, 8, () =>
        """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect x="-4" y="-4" width="16" height="16" fill="#fff"/></svg>""");

    /// <summary>The group's id for a picture from a sheet, else the file's name without folder and extension.</summary>
    public string Name { get; }

    public Vector2 Size { get; }

    public Slices Slices { get; }

    internal Func<string> Svg { get; }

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
        [.. (SvgFile.Open(path)?.GroupIds ?? throw new KeyNotFoundException($"There is no sheet \"{path}\"")).Select(id => Find($"{path}#{id}")!)];

    /// <summary>A picture composed by code, once for each key. The text is asked for on another thread, and again after an eviction.</summary>
    public static Picture FromSvg(string key, float width, float height, Func<string> svg)
    {
        if (!Known.TryGetValue(key, out var picture))
            Known[key] = picture = new Picture(key, new(width, height), default, svg);
        return picture;
    }

    /// <summary>Starts making the pixels now, so that they are there when the picture is first shown.</summary>
    public void Preload() => Rasteriser.Current?.Preload(this);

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
