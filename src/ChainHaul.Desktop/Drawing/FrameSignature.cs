using System.Numerics;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// Everything a frame's drawing depends on, entry by entry, compared with the frame drawn last:
/// when nothing differs the window keeps showing that frame instead of drawing it again. Values
/// are compared exactly and references by identity (texts by content), so a change is never
/// mistaken for none. Reuses its buffers: a frame allocates nothing once they have grown.
/// </summary>
public sealed class FrameSignature
{
    private Entry[] current = new Entry[64];
    private Entry[] drawn = new Entry[64];
    private int count;
    private int drawnCount = -1;

    /// <summary>Starts this frame's entries.</summary>
    public void Begin() => count = 0;

    public void Add(object? a, object? b, Vector4 p, Vector4 q = default, Vector4 r = default)
    {
        if (count == current.Length)
        {
            Array.Resize(ref current, count * 2);
        }

        current[count++] = new Entry(a, b, p, q, r);
    }

    /// <summary>True when this frame's entries differ from those of the frame drawn last (or none was drawn).</summary>
    public bool Changed()
    {
        if (count != drawnCount)
        {
            return true;
        }

        for (var i = 0; i < count; i++)
        {
            if (!current[i].Equals(drawn[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>This frame is being drawn: it is what later frames compare with.</summary>
    public void Drawn()
    {
        (current, drawn) = (drawn, current);
        if (current.Length < drawn.Length)
        {
            Array.Resize(ref current, drawn.Length);
        }

        drawnCount = count;

        // Drop references held from two frames back.
        Array.Clear(current, 0, current.Length);
    }

    /// <summary>Forgets the frame drawn last, so the next one is drawn whatever it holds.</summary>
    public void Invalidate() => drawnCount = -1;

    private readonly record struct Entry(object? A, object? B, Vector4 P, Vector4 Q, Vector4 R);
}
