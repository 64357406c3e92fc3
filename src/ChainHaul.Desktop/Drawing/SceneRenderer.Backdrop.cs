using System.Numerics;
using ChainHaul.Engine.Rendering;
using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

// The sky and far backdrop, the blob shadows and the scaled view's target.
public sealed unsafe partial class SceneRenderer
{
    /// <summary>The off-screen target the scaled view is drawn into, remade when its size changes.</summary>
    private void Target(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }

        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    /// <summary>A soft round shadow: black, dark over most of its disc (the part a vehicle does not hide), fading to clear at the rim.</summary>
    private static Texture2D BlobTexture()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                var dx = ((px + 0.5f) / size * 2f) - 1f;
                var dy = ((py + 0.5f) / size * 2f) - 1f;
                var r = MathF.Min(1f, MathF.Sqrt((dx * dx) + (dy * dy)));
                var alpha = MathF.Pow(1f - (r * r * r * r), 1.2f);
                Raylib.ImageDrawPixel(ref image, px, py, new Raylib_cs.Color(0, 0, 0, (int)(alpha * 255f)));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// The far ridges, then the sky dome behind them. The ridges write their depth, so the dome
    /// leaves the pixels they cover to the depth test, and neither fetches a texture.
    /// </summary>
    private void DrawSky(Vector3 eye, float far)
    {
        var a = atmosphere!;
        var reach = far * 0.9f;
        var map = &skyMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = new Raylib_cs.Color(255, 255, 255, 255);
        map->Texture = white;
        if (a.Backdrop is { } backdrop)
        {
            // The far scenery turns with the world (mirrored like everything else) but moves with the eye.
            // Drawn just inside the dome so the ridges stand in front of the sky.
            var scale = reach * 0.97f / Atmosphere.BackdropRadius;
            Raylib.DrawMesh(Generated(backdrop), skyMaterial, Matrix4x4.Transpose(Matrix4x4.CreateScale(scale) * mirror * Matrix4x4.CreateTranslation(eye)));
        }

        var dome = sky.Dome(a.SkyTop, a.SkyHorizon);
        var place = Matrix4x4.Transpose(Matrix4x4.CreateScale(reach / SkyDome.Radius) * Matrix4x4.CreateTranslation(eye));
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(dome, skyMaterial, place);
        Rlgl.EnableDepthMask();
    }

    private void DrawShadows()
    {
        if (shadows.Count == 0)
        {
            return;
        }

        Rlgl.DisableDepthMask();
        var map = &unlitMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = shadowTexture;
        for (var i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            var world = s.GameObject.Transform.LocalToWorld;
            if (Vector3.DistanceSquared(world.Translation, view.Eye) > view.Far * view.Far)
            {
                continue;
            }

            map->Color = new Raylib_cs.Color(255, 255, 255, (int)(Math.Clamp(s.Opacity, 0f, 1f) * 255f));
            var model = Matrix4x4.CreateScale(s.Size.X, 1f, s.Size.Y) * Matrix4x4.CreateTranslation(0f, 0.04f, 0f) * world;
            Raylib.DrawMesh(shadowQuad, unlitMaterial, Matrix4x4.Transpose(model * mirror));
        }

        Rlgl.EnableDepthMask();
    }
}
