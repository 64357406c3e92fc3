using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scheduling;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Web;

/// <summary>
/// A running download of a picture that is decoded off the frame thread. Like a
/// <see cref="WebRequest"/> its fields change only on the frame thread, at the start of a frame,
/// and a routine can yield it to wait. On success <see cref="Sprite"/> holds the whole picture
/// with its pivot at the lower-left corner; the host uploads its pixels when it first draws it.
/// </summary>
public sealed class PictureRequest : IWait
{
    /// <summary>Largest picture body accepted, in bytes (2 MiB).</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    /// <summary>Largest width and height accepted, in pixels, read from the header before decoding.</summary>
    public const int MaxSide = 2048;

    internal PictureRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>"" on success; otherwise why there is no picture (download failure, size, not a picture, damaged).</summary>
    public string Error { get; private set; } = "";

    /// <summary>The picture, or null until done and on failure.</summary>
    public Sprite? Sprite { get; private set; }

    internal void Complete(string error, DecodedPicture? picture)
    {
        if (error.Length == 0 && picture is { Error.Length: 0 })
        {
            Sprite = Sprite.FromPixels(Url, picture.Width, picture.Height, picture.Pixels, Vector2.Zero);
        }
        else
        {
            Error = error.Length > 0 ? error : picture?.Error ?? "no picture";
        }

        IsDone = true;
    }

    void IWait.Begin(GameTime time)
    {
    }

    bool IWait.IsOver(GameTime time) => IsDone;
}
