using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brisolde.Engine;

/// <summary>
/// Keeps pictures as pixels. Each has up to five levels of detail, made by background threads when it is shown at that size,
/// and dropped again when memory is short and they have not been shown for a while.
/// </summary>
public sealed class Rasteriser : IDisposable
{
    internal const int SlotCount = 2 * Levels;
    private const int Levels = 5;
    private const int OwnSizeLevel = 2;
    private const int SmallestLevel = 0;
    private const int FramesBeforeSharpening = 10;
    private const int FramesBeforeEviction = 120;
    private const long BytesAtFullHd = 110 << 20;

    private static long s_pixelsMade;
    private readonly BlockingCollection<RasterSlot> _urgent = [], _early = [];
    private readonly List<RasterSlot> _slots = [], _resting = [];

    // The steady frame makes nothing that the collector must clear away, so these are made once.
    private static readonly Comparison<RasterSlot> ByLastUse = (a, b) => a.LastUsed.CompareTo(b.LastUsed);
    private readonly Predicate<RasterSlot> _isGone;
    private readonly Stopwatch _waited = new();
    private TimeSpan _waitedBefore;
    private long _frame;

    public Rasteriser(float pixelsPerUnit)
    {
        PixelsPerUnit = pixelsPerUnit;
        Current = this;
        _isGone = slot => slot.IsDropped || DropIfForgotten(slot);
        for (int i = 0; i < Math.Clamp(Environment.ProcessorCount / 2, 1, 3); i++)
            new Thread(Work) { IsBackground = true, Name = "Rasteriser", Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>The window's pixels to one world unit. After a change, old rasters are shown until new ones are ready.</summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>How long one frame may wait for pictures that have no pixels yet; null waits for every one, at its best size.</summary>
    public TimeSpan? Patience { get; set; } = TimeSpan.FromMilliseconds(12);

    /// <summary>Textures no longer in use, whose handles the host must free.</summary>
    public Queue<Texture> Discarded { get; } = [];

    /// <summary>How often frames have had to wait for a picture since the start, and how long in all.</summary>
    public int Waits { get; private set; }

    public TimeSpan Waited => _waitedBefore + _waited.Elapsed;

    /// <summary>
    /// The bytes of all the pixels made so far, by every rasteriser of the process: memory that the host's C library hands out,
    /// and that making them leaves behind, apart from the collector's.
    /// </summary>
    public static long PixelsMade => Interlocked.Read(ref s_pixelsMade);

    public bool IsIdle => _slots.TrueForAll(slot => !slot.IsWanted || slot.IsDone);

    internal static Rasteriser? Current { get; private set; }

    public void Dispose()
    {
        Current = null;
        _urgent.CompleteAdding();
        _early.CompleteAdding();
        foreach (var slot in _slots)
            Drop(slot);
        _slots.Clear();
    }

    internal void Preload(Picture picture)
    {
        if (Patience != null && (picture.Slots[OwnSizeLevel] != null || Array.TrueForAll(picture.Slots, slot => slot == null)))
            Request(SlotOf(picture, OwnSizeLevel), _early);
    }

    /// <summary>
    /// Keeps only a copy at a quarter of the size of a picture that is hidden for a while, which stands in for it when it comes back
    /// until its own size is made again.
    /// </summary>
    internal void Shrink(Picture picture)
    {
        if (Patience == null)
            return;
        Forget(picture);
        Request(SlotOf(picture, SmallestLevel), _early);
    }

    /// <summary>Makes a shrunk picture at its own size again, before it is shown.</summary>
    internal void Restore(Picture picture)
    {
        if (Patience != null && picture.Slots[OwnSizeLevel] is not { IsDone: true })
            Request(SlotOf(picture, OwnSizeLevel), _early);
    }

    /// <summary>Lets go of every raster of a picture that is no longer shown; one still being made goes once it is done.</summary>
    internal void Forget(Picture picture)
    {
        foreach (var slot in picture.Slots)
        {
            for (var old = slot; old != null; old = old.Replaces)
                old.IsForgotten = true;
        }
        _slots.RemoveAll(DropIfForgotten);
    }

    internal void BeginFrame()
    {
        _waitedBefore += _waited.Elapsed;
        _waited.Reset();
        if (++_frame % 30 == 0 || Patience == null)
            Evict();
    }

    internal Raster? RasterOf(Picture picture, float scale, bool greyscale)
    {
        // A raster may be stretched by a seventh before the next level is used.
        int first = greyscale ? Levels : 0;
        int level = Math.Clamp(OwnSizeLevel + (int)MathF.Ceiling(MathF.Log2(Math.Max(scale, 0.01f) / 1.15f)), 0, Levels - 1);
        var slot = SlotOf(picture, first + level);
        slot.ShownFor = slot.LastShown >= _frame - 1 ? slot.ShownFor + (int)(_frame - slot.LastShown) : 0;
        slot.LastShown = _frame;
        if (slot.IsDone)
            return slot.Raster;

        // A size that only passes by in an animation is not worth a raster of its own.
        var standIn = Patience == null ? null : StandIn(picture, first) ?? slot.Outdated;
        if (standIn == null || slot.ShownFor >= FramesBeforeSharpening)
            Request(slot, _urgent);
        if (standIn != null || (Stage.IsCovered && Patience != null))
            return standIn;

        return WaitFor(slot);
    }

    // Apart from the rest, so that a frame that waits for nothing makes no closure.
    private Raster? WaitFor(RasterSlot slot)
    {
        Waits++;
        _waited.Start();
        SpinWait.SpinUntil(() => slot.IsDone || _waited.Elapsed > Patience);
        _waited.Stop();
        return slot.IsDone ? slot.Raster : null;
    }

    private Raster? StandIn(Picture picture, int first)
    {
        for (int i = first + Levels - 1; i >= first; i--)
        {
            if (picture.Slots[i] is { IsDone: true, Raster: { } raster } slot)
            {
                slot.LastUsed = _frame;
                return raster;
            }
        }
        return null;
    }

    private RasterSlot SlotOf(Picture picture, int index)
    {
        float scale = PixelsPerUnit * float.Exp2(index % Levels - OwnSizeLevel);
        var slot = picture.Slots[index];
        if (slot == null || slot.Scale != scale)
        {
            var old = slot;
            _slots.Add(picture.Slots[index] = slot = new RasterSlot(picture, index, scale, index >= Levels));
            slot.Replaces = old is { IsDone: true } ? old : old?.Replaces;
        }
        (slot.LastUsed, slot.IsForgotten) = (_frame, false);
        if (!slot.IsDone && slot.Replaces != null)
            slot.Replaces.LastUsed = _frame;
        return slot;
    }

    private void Request(RasterSlot slot, BlockingCollection<RasterSlot> queue)
    {
        if (slot.IsUrgent || (slot.IsWanted && queue == _early))
            return;
        (slot.IsWanted, slot.IsUrgent) = (true, queue == _urgent);
        queue.Add(slot);
    }

    private void Evict()
    {
        long excess = -(long)(BytesAtFullHd * Math.Max(PixelsPerUnit * PixelsPerUnit, 0.5f));
        long rested = _frame - (Patience == null ? 2 : FramesBeforeEviction);
        foreach (var slot in _slots)
        {
            excess += slot.Bytes;
            if (slot.LastUsed < rested && slot.IsWanted == slot.IsDone)
                _resting.Add(slot);
        }
        _resting.Sort(ByLastUse);
        foreach (var slot in _resting)
        {
            if (excess <= 0 && slot.Picture.Slots[slot.Index] == slot)
                continue;
            excess -= slot.Bytes;
            Drop(slot);
        }
        _resting.Clear();
        _slots.RemoveAll(_isGone);
    }

    private bool DropIfForgotten(RasterSlot slot)
    {
        if (!slot.IsForgotten || slot.IsWanted != slot.IsDone)
            return false;
        Drop(slot);
        return true;
    }

    private void Drop(RasterSlot slot)
    {
        slot.IsDropped = true;
        if (slot.Picture.Slots[slot.Index] == slot)
            slot.Picture.Slots[slot.Index] = null;
        if (slot is { IsDone: true, Raster.Texture: var texture })
        {
            texture.ReleasePixels();
            Discarded.Enqueue(texture);
        }
    }

    private void Work()
    {
        BlockingCollection<RasterSlot>[] queues = [_urgent, _early];
        try
        {
            while (BlockingCollection<RasterSlot>.TakeFromAny(queues, out var slot) >= 0)
            {
                if (slot!.Make())
                    Interlocked.Add(ref s_pixelsMade, slot.Bytes);
            }
        }
        catch (ArgumentException) when (_urgent.IsAddingCompleted)
        {
            // This is how a waiting taker learns that both queues have been closed.
        }
    }
}
