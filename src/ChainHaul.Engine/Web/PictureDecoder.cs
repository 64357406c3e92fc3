using StbImageSharp;

namespace ChainHaul.Engine.Web;

/// <summary>
/// Turns downloaded bytes into RGBA pixels, treating them as outside input: a body over
/// <see cref="PictureRequest.MaxBytes"/>, one that is not a picture, a header that claims more
/// than <see cref="PictureRequest.MaxSide"/> pixels a side (read before any pixel is decoded),
/// a PNG whose data inflates past the size its header declares, or a picture that fails to decode (truncated, damaged) is refused with a reason. Decodes run
/// one at a time: the decoder keeps its error state in a static field.
/// </summary>
internal static class PictureDecoder
{
    private static readonly Lock gate = new();

    public static DecodedPicture Decode(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return DecodedPicture.Refused("empty body");
        }

        if (bytes.Length > PictureRequest.MaxBytes)
        {
            return DecodedPicture.Refused($"{bytes.Length} bytes, over {PictureRequest.MaxBytes}");
        }

        lock (gate)
        {
            try
            {
                ImageInfo? info;
                using (var header = new MemoryStream(bytes, writable: false))
                {
                    info = ImageInfo.FromStream(header);
                }

                if (info is not { } found)
                {
                    return DecodedPicture.Refused("not a picture");
                }

                if (found.Width <= 0 || found.Height <= 0 || found.Width > PictureRequest.MaxSide || found.Height > PictureRequest.MaxSide)
                {
                    return DecodedPicture.Refused($"{found.Width}x{found.Height}, over {PictureRequest.MaxSide}x{PictureRequest.MaxSide}");
                }

                if (PngInflateBound.Check(bytes) is { } bomb)
                {
                    return DecodedPicture.Refused(bomb);
                }

                var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
                if (image is null || image.Width != found.Width || image.Height != found.Height || image.Data is null
                    || image.Data.Length != (long)image.Width * image.Height * 4)
                {
                    return DecodedPicture.Refused("decoded picture does not match its header");
                }

                return new DecodedPicture(image.Width, image.Height, image.Data, "");
            }
            catch (Exception e)
            {
                // The decoder reports damaged data by throwing whatever its parser ran into; the
                // request must still finish, or the routine waiting on it waits for ever.
                var message = e.Message.Trim();
                return DecodedPicture.Refused("cannot decode: " + (message.Length > 0 ? message : e.GetType().Name));
            }
        }
    }
}

/// <summary>What a decode produced: RGBA pixels, top row first, or the reason it refused.</summary>
internal sealed record DecodedPicture(int Width, int Height, byte[] Pixels, string Error)
{
    public static DecodedPicture Refused(string why) => new(0, 0, [], why);
}
