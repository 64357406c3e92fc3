/*
 * Checks when FlatLayer draws a control part by part, when it composes the look into a kept
 * picture and when it just shows that picture. A frame goes through Look.Begin, Look.Add and then
 * Next, which compares the look with earlier ones and returns the step to take; the Frame helper
 * does this in order. Shown names the slot of the picture in use. The last test exercises
 * LayerLook's comparison and copying on their own.
 */
using System.Numerics;
using ChainHaul.Desktop.Drawing;

namespace ChainHaul.Desktop.Tests.DrawingTests;

public sealed class FlatLayerTests
{
    /// <summary>
    /// One object shared by the looks, so only the key text and colour can make two of them differ.
    /// </summary>
    private static readonly object face = new();

    /// <summary>One frame of a control whose look is <paramref name="colour"/> (its key cap says <paramref name="key"/>).</summary>
    private static LayerStep Frame(FlatLayer layer, float colour, string key = "W", bool mayCompose = true)
    {
        // Begin starts the frame's look afresh, and Next must come last because it judges the look
        // as added so far.
        layer.Look.Begin();
        layer.Look.Add(face, key, new Vector4(0f, 0f, 128f, 212f), new Vector4(colour));
        return layer.Next(mayCompose);
    }

    [Fact]
    public void A_new_look_is_drawn_part_by_part_then_composed_once_it_has_held_and_shown_from_then_on()
    {
        var layer = new FlatLayer();

        Assert.Equal(LayerStep.DrawParts, Frame(layer, 0.42f));
        Assert.Equal(LayerStep.Compose, Frame(layer, 0.42f));
        Assert.Equal(LayerStep.Show, Frame(layer, 0.42f));
        Assert.Equal(LayerStep.Show, Frame(layer, 0.42f));
    }

    [Fact]
    public void A_look_that_changes_every_frame_is_never_composed()
    {
        var layer = new FlatLayer();

        for (var i = 0; i < 10; i++)
        {
            // The colour differs on each pass, so no look holds for the second frame that
            // composing needs.
            Assert.Equal(LayerStep.DrawParts, Frame(layer, i / 10f));
            // Shown stays at -1 as long as no picture has been composed.
            Assert.Equal(-1, layer.Shown);
        }
    }

    [Fact]
    public void A_control_pressed_and_let_go_again_composes_each_of_its_two_looks_only_once()
    {
        var layer = new FlatLayer();
        // Two frames per look are needed: the first draws parts, the second composes. After these
        // four, both looks have a picture.
        Frame(layer, 0.42f);
        Frame(layer, 0.42f);
        Frame(layer, 0.85f);
        Assert.Equal(LayerStep.Compose, Frame(layer, 0.85f));
        var pressedSlot = layer.Shown;

        for (var press = 0; press < 3; press++)
        {
            // Going back to a known look gives Show at once, without the two frames a new look
            // takes, because the two pictures sit in different slots.
            Assert.Equal(LayerStep.Show, Frame(layer, 0.42f));
            Assert.NotEqual(pressedSlot, layer.Shown);
            Assert.Equal(LayerStep.Show, Frame(layer, 0.85f));
            Assert.Equal(pressedSlot, layer.Shown);
        }
    }

    [Fact]
    public void A_third_look_takes_the_slot_of_the_look_shown_longest_ago()
    {
        var layer = new FlatLayer();
        Frame(layer, 0.1f);
        Frame(layer, 0.1f);
        var first = layer.Shown;
        Frame(layer, 0.2f);
        Frame(layer, 0.2f);
        // Showing 0.1 again makes 0.2 the look shown longest ago, though 0.1 was composed first;
        // this tells last use apart from age.
        Frame(layer, 0.1f);

        Frame(layer, 0.3f);
        Assert.Equal(LayerStep.Compose, Frame(layer, 0.3f));

        Assert.NotEqual(first, layer.Shown);
        Assert.Equal(LayerStep.Show, Frame(layer, 0.1f));
        Assert.Equal(first, layer.Shown);
    }

    /// <summary>
    /// The first case changes only the colour, the second only the key text.
    /// </summary>
    [Theory]
    [InlineData("W", 0.5f)]
    [InlineData("UP", 0.42f)]
    public void Any_change_in_the_look_is_no_longer_the_picture_kept(string key, float colour)
    {
        var layer = new FlatLayer();
        Frame(layer, 0.42f);
        Frame(layer, 0.42f);

        Assert.Equal(LayerStep.DrawParts, Frame(layer, colour, key));
    }

    [Fact]
    public void A_key_name_made_anew_with_the_same_letters_is_the_same_look()
    {
        var layer = new FlatLayer();
        Frame(layer, 0.42f, "L-SHIFT");
        Frame(layer, 0.42f, "L-SHIFT");

        // Concat builds a new string at run time, so this passes only if key names are compared by
        // their letters and not by reference.
        Assert.Equal(LayerStep.Show, Frame(layer, 0.42f, string.Concat("L-", "SHIFT")));
    }

    [Fact]
    public void Nothing_is_composed_while_composing_is_held_back()
    {
        var layer = new FlatLayer();
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(LayerStep.DrawParts, Frame(layer, 0.42f, mayCompose: false));
        }

        // The look has held for five frames already, so the first frame that allows composing does
        // it with no further wait.
        Assert.Equal(LayerStep.Compose, Frame(layer, 0.42f));
    }

    [Fact]
    public void After_its_pictures_are_forgotten_a_still_look_is_composed_again()
    {
        var layer = new FlatLayer();
        Frame(layer, 0.42f);
        Frame(layer, 0.42f);

        // Forget drops the pictures but not the knowledge that the look has held, so the next
        // frame composes instead of drawing parts first.
        layer.Forget();

        Assert.Equal(LayerStep.Compose, Frame(layer, 0.42f));
    }

    [Fact]
    public void A_look_with_more_parts_or_fewer_is_another_look()
    {
        var longer = new LayerLook();
        var shorter = new LayerLook();
        longer.Add(face, "W", Vector4.One);
        longer.Add(face, "cap", Vector4.One);
        shorter.Add(face, "W", Vector4.One);

        Assert.False(longer.SameAs(shorter));
        // The target has more parts than the source, so CopyFrom must also drop the surplus one.
        longer.CopyFrom(shorter);
        Assert.True(longer.SameAs(shorter));
        shorter.Clear();
        Assert.False(longer.SameAs(shorter));
    }
}
