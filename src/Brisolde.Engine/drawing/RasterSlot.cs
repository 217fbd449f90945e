namespace Brisolde.Engine;

/// <summary>One level of detail of one picture.</summary>
internal sealed class RasterSlot(Picture picture, int index, float scale, bool greyscale)
{
    private int _taken;
    private volatile bool _done;

    public Picture Picture => picture;

    public int Index => index;

    public float Scale => scale;

    public Raster? Raster { get; private set; }

    /// <summary>The slot made for the window's size before.</summary>
    public RasterSlot? Replaces { get; set; }

    public Raster? Outdated => Replaces is { IsDropped: false } old ? old.Raster : null;

    public bool IsDone => _done;

    public bool IsWanted { get; set; }

    public bool IsUrgent { get; set; }

    public bool IsDropped { get; set; }

    /// <summary>Its picture is no longer shown: it goes as soon as nobody is making it.</summary>
    public bool IsForgotten { get; set; }

    public long LastUsed { get; set; }

    public long LastShown { get; set; } = -10;

    public int ShownFor { get; set; }

    public long Bytes => _done && Raster?.Texture is { } texture ? (long)texture.RowBytes * texture.Height : 0;

    /// <returns>Whether this call made it, and not another before.</returns>
    public bool Make()
    {
        if (Interlocked.Exchange(ref _taken, 1) == 1)
            return false;
        try
        {
            Raster = SvgRenderer.Rasterise(picture, scale, greyscale);
        }
        catch (Exception e)
        {
            Log.Error($"The picture \"{picture.Name}\" cannot be drawn: {e}");
        }
        _done = true;
        return true;
    }
}
