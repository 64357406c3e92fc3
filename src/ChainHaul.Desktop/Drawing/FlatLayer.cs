using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

/// <summary>What a flattened UI part does this frame.</summary>
public enum LayerStep
{
    /// <summary>Its look is changing: its parts are drawn one by one, as if it were not flattened.</summary>
    DrawParts,

    /// <summary>Its look has held still and no picture of it is kept: the picture is composed, then shown.</summary>
    Compose,

    /// <summary>A picture of this look is kept: it is shown as one quad.</summary>
    Show,
}

/// <summary>
/// One flattened UI part (a driving control, a pill): the pictures kept of it and when
/// to make a new one. A look that changes from frame to frame (a press animation, a fade, a
/// steering wheel being turned) is drawn part by part, since a picture composed each frame
/// would cost more than the parts; once a look has held for <see cref="StillFrames"/> frame it
/// is composed once and shown as one quad while it lasts. Two pictures are kept, so a control
/// going back and forth between two looks (pressed and at rest) composes each only once.
/// </summary>
public sealed class FlatLayer
{
    /// <summary>How many frames a look must have held before a picture is made of it.</summary>
    public const int StillFrames = 1;

    private readonly LayerLook last = new();
    private readonly LayerLook[] kept = [new(), new()];
    private readonly RenderTexture2D[] pictures = new RenderTexture2D[2];
    private readonly (int X, int Y, int Width, int Height)[] places = new (int, int, int, int)[2];
    private int still;
    private int newest = -1;

    public FlatLayer() => Forget();

    /// <summary>This frame's look, filled before <see cref="Next"/>.</summary>
    public LayerLook Look { get; } = new();

    /// <summary>The picture slot that shows this frame's look, after <see cref="Next"/> said <see cref="LayerStep.Show"/> or <see cref="LayerStep.Compose"/>; -1 otherwise.</summary>
    public int Shown { get; private set; } = -1;

    /// <summary>The frame the part was last seen in, so a part gone for good can give its pictures back.</summary>
    public long LastSeen { get; set; }

    /// <summary>
    /// Decides this frame's step from its <see cref="Look"/>; <paramref name="mayCompose"/> false
    /// holds back a new picture (nothing may be composed yet) and draws the parts instead.
    /// </summary>
    public LayerStep Next(bool mayCompose)
    {
        still = Look.SameAs(last) ? still + 1 : 0;
        last.CopyFrom(Look);
        for (var s = 0; s < kept.Length; s++)
        {
            if (kept[s].SameAs(Look))
            {
                Shown = s;
                newest = s;
                return LayerStep.Show;
            }
        }

        if (!mayCompose || still < StillFrames)
        {
            Shown = -1;
            return LayerStep.DrawParts;
        }

        // The slot written longest ago takes the new picture.
        Shown = newest < 0 ? 0 : 1 - newest;
        newest = Shown;
        kept[Shown].CopyFrom(Look);
        return LayerStep.Compose;
    }

    /// <summary>The picture in slot <paramref name="slot"/> and where it lies from the part's corner (window pixels).</summary>
    public (RenderTexture2D Picture, (int X, int Y, int Width, int Height) Place) Slot(int slot) => (pictures[slot], places[slot]);

    /// <summary>Keeps <paramref name="picture"/> as slot <paramref name="slot"/>'s, covering <paramref name="place"/>.</summary>
    public void Keep(int slot, RenderTexture2D picture, (int X, int Y, int Width, int Height) place)
    {
        pictures[slot] = picture;
        places[slot] = place;
    }

    /// <summary>Forgets both pictures' looks (they are gone or no longer hold what they showed).</summary>
    public void Forget()
    {
        kept[0].Clear();
        kept[1].Clear();
        newest = -1;
        Shown = -1;
    }
}
