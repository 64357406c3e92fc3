/*
 * Checks when a frame signature reports that a frame differs from the last drawn one. The Frame
 * helper runs the cycle the class needs: Begin, Add for each entry, Changed, then Drawn if
 * something changed.
 */
using System.Numerics;
using ChainHaul.Desktop.Drawing;

namespace ChainHaul.Desktop.Tests.DrawingTests;

public sealed class FrameSignatureTests
{
    /// <summary>
    /// Shared by the tests, so this argument is the same object in each entry and only the other
    /// values can differ.
    /// </summary>
    private static readonly object panel = new();

    private static bool Frame(FrameSignature signature, object? b, Vector4 p, Vector4 q = default)
    {
        signature.Begin();
        signature.Add(panel, b, p, q);
        var changed = signature.Changed();
        if (changed)
        {
            signature.Drawn();
        }

        return changed;
    }

    [Fact]
    public void The_first_frame_is_drawn_and_the_same_frame_again_is_not()
    {
        var signature = new FrameSignature();

        Assert.True(Frame(signature, "1,250", Vector4.One));
        Assert.False(Frame(signature, "1,250", Vector4.One));
    }

    [Theory]
    [InlineData("1,251", 1f, 0f)]
    [InlineData("1,250", 1.0001f, 0f)]
    [InlineData("1,250", 1f, 0.5f)]
    public void Any_value_that_changes_makes_the_frame_drawn(string text, float position, float colour)
    {
        var signature = new FrameSignature();
        Frame(signature, "1,250", Vector4.One);

        Assert.True(Frame(signature, text, new Vector4(position, 1f, 1f, 1f), new Vector4(colour)));
    }

    [Fact]
    public void A_new_string_with_the_same_characters_is_no_change_but_another_entry_is()
    {
        var signature = new FrameSignature();
        Frame(signature, "Level 3", Vector4.One);

        // Concat builds a new string object at run time, so comparing references would wrongly
        // report a change here.
        Assert.False(Frame(signature, string.Concat("Level ", "3"), Vector4.One));
        // Frame adds a single entry, so this frame is built by hand: its two entries equal the
        // drawn one and only their count differs.
        signature.Begin();
        signature.Add(panel, "Level 3", Vector4.One);
        signature.Add(panel, "Level 3", Vector4.One);
        Assert.True(signature.Changed());
    }

    [Fact]
    public void After_invalidating_the_same_frame_is_drawn_again()
    {
        var signature = new FrameSignature();
        Frame(signature, "PLAY", Vector4.One);

        signature.Invalidate();

        Assert.True(Frame(signature, "PLAY", Vector4.One));
    }
}
