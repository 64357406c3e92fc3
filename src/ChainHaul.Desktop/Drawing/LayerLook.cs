using System.Numerics;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// What a flattened UI part looks like, entry by entry, with every place given relative
/// to the part's own corner: two looks that are the same draw the same picture wherever the part
/// stands. Values are compared exactly and references by identity (texts by content), as the
/// frame's own signature does. Reuses its buffer: nothing is allocated once it has grown.
/// </summary>
public sealed class LayerLook
{
    // Room for the largest flattened HUD part (over 16 entries), so a part
    // that first shows its full look in play grows nothing.
    private Entry[] entries = new Entry[32];

    public int Count { get; private set; }

    public void Begin() => Count = 0;

    public void Add(object? a, object? b, Vector4 p, Vector4 q = default, Vector4 r = default)
    {
        if (Count == entries.Length)
        {
            Array.Resize(ref entries, Count * 2);
        }

        entries[Count++] = new Entry(a, b, p, q, r);
    }

    public bool SameAs(LayerLook other)
    {
        if (Count != other.Count)
        {
            return false;
        }

        for (var i = 0; i < Count; i++)
        {
            if (!entries[i].Equals(other.entries[i]))
            {
                return false;
            }
        }

        return true;
    }

    public void CopyFrom(LayerLook other)
    {
        if (entries.Length < other.Count)
        {
            Array.Resize(ref entries, other.entries.Length);
        }

        Array.Copy(other.entries, entries, other.Count);

        // Drop references the longer look held.
        if (Count > other.Count)
        {
            Array.Clear(entries, other.Count, Count - other.Count);
        }

        Count = other.Count;
    }

    /// <summary>Forgets the look, so it matches none.</summary>
    public void Clear()
    {
        Array.Clear(entries);
        Count = -1;
    }

    private readonly record struct Entry(object? A, object? B, Vector4 P, Vector4 Q, Vector4 R);
}
