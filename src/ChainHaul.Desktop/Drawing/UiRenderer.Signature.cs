using System.Numerics;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.UI;
using Raylib_cs;
using Image = ChainHaul.Engine.UI.Image;

namespace ChainHaul.Desktop.Drawing;

// The frame signature: what each item, the focus ring and the toast add, so an unchanged frame is not drawn again.
public sealed unsafe partial class UiRenderer
{
    /// <summary>Adds what an item draws to the signature; resolves its texture on the way.</summary>
    private void Sign(UiDrawItem item, Letterbox box, out Texture2D texture)
    {
        texture = default;
        if (item.Element is Image { Sprite: { } sprite } image)
        {
            var (min, size) = image.Bounds;
            var (_, _, w, h) = box.ToWindowRect(min, size);
            var scale = sprite.Width > 0 && sprite.Height > 0 ? MathF.Min(w / sprite.Width, h / sprite.Height) : 1f;
            textures.TryGet(sprite, scale, out texture);
        }

        var (a, b, p, q, r) = Describe(item, texture, Vector2.Zero);
        if (a is not null)
        {
            signature.Add(a, b, p, q, r);
        }

        signature.Add(null, null, new Vector4(item.Clip, 0f, 0f, 0f), item.Clip == 0 ? default : new Vector4(drawList.Clips[item.Clip].Min, drawList.Clips[item.Clip].Size.X, drawList.Clips[item.Clip].Size.Y));
    }

    /// <summary>What an item draws, as one signature entry, with its place given from <paramref name="origin"/> (canvas pixels); none (null) for an element that draws nothing.</summary>
    private static (object? A, object? B, Vector4 P, Vector4 Q, Vector4 R) Describe(UiDrawItem item, Texture2D texture, Vector2 origin)
    {
        var (min, size) = item.Element.Bounds;
        var bounds = new Vector4(min - origin, size.X, size.Y);
        var angle = ScreenAngle(item.Element);
        switch (item.Element)
        {
            case Image image:
                var ready = image.Sprite is null ? 0f : texture.Id != 0 ? texture.Id : -1f;
                var c = image.Color;
                return (image, image.Sprite, bounds, new Vector4(c.R, c.G, c.B, c.A),
                    new Vector4(item.Alpha + (8f * item.Highlight), angle, image.CornerRadius + (1000f * image.Outline), ready + (image.Shadow ? 0.25f : 0f) + (image.PreserveAspect ? 0.5f : 0f)));
            case Text text:
                var t = text.Color;
                var style = text.FontSize + (text.Bold ? 10000f : 0f) + (100000f * (int)text.Align);
                return (text, text.Value, bounds, new Vector4(t.R, t.G, t.B, t.A), new Vector4(item.Alpha, angle, style, text.Transform.LossyScale.Y));
            default:
                return (null, null, default, default, default);
        }
    }

    private void SignFocus(EventSystem events, double now)
    {
        if (events.FocusVisible && events.Focused is { IsAlive: true } focused)
        {
            var (min, size) = focused.Bounds;
            signature.Add(focused, null, new Vector4(min, size.X, size.Y), new Vector4(FocusPulse(now), 0f, 0f, 0f));
        }
    }

    private void SignToast(Platform platform, double now)
    {
        if (platform.CurrentToast is { } toast)
        {
            signature.Add(toast, toast.Text, new Vector4(ToastAlpha(platform, toast, now), 0f, 0f, 0f));
        }
    }
}
