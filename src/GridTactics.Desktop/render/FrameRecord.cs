namespace GridTactics.Desktop;

/// <summary>
/// What one frame draws, object by object in drawing order (<see cref="DrawnObject"/>),
/// and what all of it depends on (<see cref="FrameSetting"/>): two frames alike up to an
/// object draw the same pixels up to it. The arrays are kept from frame to frame, so
/// recording a steady frame allocates nothing.
/// </summary>
internal sealed class FrameRecord
{
    private DrawnObject[] _objects = new DrawnObject[256];
    private DrawnPart[] _parts = new DrawnPart[512];
    private int _partCount;

    public FrameSetting Setting { get; private set; }

    public int Count { get; private set; }

    public ref readonly DrawnObject this[int index] => ref _objects[index];

    public ref readonly DrawnPart Part(int index) => ref _parts[index];

    public void Clear(FrameSetting setting)
    {
        Setting = setting;
        // References are let go, so a scene left behind is not held.
        Array.Clear(_objects, 0, Count);
        Array.Clear(_parts, 0, _partCount);
        Count = 0;
        _partCount = 0;
    }

    /// <summary>Starts the next object; its parts follow with <see cref="AddPart"/>.</summary>
    public void AddObject(in DrawnObject drawn)
    {
        if (Count == _objects.Length) Array.Resize(ref _objects, Count * 2);
        _objects[Count] = drawn;
        _objects[Count].FirstPart = _partCount;
        _objects[Count].PartCount = 0;
        Count++;
    }

    public void AddPart(in DrawnPart part)
    {
        if (_partCount == _parts.Length) Array.Resize(ref _parts, _partCount * 2);
        _parts[_partCount++] = part;
        _objects[Count - 1].PartCount++;
    }

    /// <summary>
    /// The first object drawn differently from <paramref name="other"/> (the number of
    /// objects when they are alike); 0 when the setting differs.
    /// </summary>
    public int FirstDifference(FrameRecord other)
    {
        if (Setting != other.Setting) return 0;
        int n = Math.Min(Count, other.Count);
        for (int i = 0; i < n; i++)
        {
            if (!Same(i, other)) return i;
        }
        return n;
    }

    /// <summary>Whether the first <paramref name="count"/> objects are drawn as in <paramref name="other"/>.</summary>
    public bool SamePrefix(FrameRecord other, int count)
    {
        if (Setting != other.Setting || Count < count || other.Count < count) return false;
        for (int i = 0; i < count; i++)
        {
            if (!Same(i, other)) return false;
        }
        return true;
    }

    private bool Same(int i, FrameRecord other)
    {
        ref readonly var a = ref _objects[i];
        ref readonly var b = ref other._objects[i];
        if (!a.SameFrame(b)) return false;
        for (int p = 0; p < a.PartCount; p++)
        {
            if (!_parts[a.FirstPart + p].Same(other._parts[b.FirstPart + p])) return false;
        }
        return true;
    }

    /// <summary>Becomes a copy of the first <paramref name="count"/> objects of <paramref name="from"/>.</summary>
    public void CopyPrefix(FrameRecord from, int count)
    {
        Clear(from.Setting);
        for (int i = 0; i < count; i++)
        {
            ref readonly var o = ref from._objects[i];
            AddObject(o);
            for (int p = 0; p < o.PartCount; p++) AddPart(from._parts[o.FirstPart + p]);
        }
    }
}

/// <summary>
/// What every drawn pixel of a frame depends on beside its objects: the window's size, the
/// canvas's place in it and how far texts grow (the player's text size). (A sprite's
/// texture never changes while its scene is shown, and each text notes its own font.)
/// </summary>
internal readonly record struct FrameSetting(int Width, int Height, Letterbox Box, float TextGrow);
