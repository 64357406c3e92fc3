using System.Collections;
using ChainHaul.Engine;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Config;

/// <summary>
/// The one routine that puts a downloaded picture on an image: GET of the picture, decoded off
/// the frame thread, then a sprite of the whole picture (pivot at the lower-left corner) set as
/// the image's sprite. Nothing is stored or retried. A picture that cannot be had (download
/// failure, over 2 MiB, over 2048×2048, not a picture, damaged) leaves the image as it was and
/// writes one developer-log line.
/// </summary>
public static class PictureRoutine
{
    /// <param name="url">Absolute http or https URL of the picture; anything else fails the download.</param>
    public static IEnumerator Into(Runtime runtime, string url, Image? target)
    {
        var request = runtime.Web.GetPicture(url);
        yield return request;
        if (request.Sprite is not { } sprite)
        {
            runtime.Log.Write($"Picture not shown:: {url} ({request.Error})");
            yield break;
        }

        if (target is { IsAlive: true })
        {
            target.Sprite = sprite;
        }
    }
}
