/*
 * Builds a fixed scene in code, so that a window run has known objects to draw, press, change and
 * destroy. Install registers two scenes and loads the first; Build fills it with the 3D solids,
 * then the canvas and its controls, through small helpers that each create one object and return
 * it for further changes. Textures and the hill's mesh are computed here, so no image or model
 * files are needed. The window program looks up several objects by name and uses them without a
 * null check, so renaming one here breaks it.
 */
using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.UI;
using Color = ChainHaul.Engine.Rendering.Color;
using Mesh = ChainHaul.Engine.Rendering.Mesh;

namespace ChainHaul.Desktop.Tests.DesktopHarness;

/// <summary>
/// A small menu over a small 3D yard, for the runner's tests and for looking at the
/// renderer: panels, texts, buttons (one hidden, one covered), a camera and a few solids. The
/// title panel and the coin pill are flattened (drawn from one picture of their parts), the
/// pill's amount drawn apart over its picture.
/// </summary>
public static class SampleScene
{
    public const string Name = "Sample";
    public const string Next = "Second";

    /// <summary>
    /// Handed to the runtime factory as its install step. Both scenes are registered before the
    /// load, which finds its builder by name.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        runtime.Scenes.Register(Name, Build);
        runtime.Scenes.Register(Next, b => MakeCanvas(b, "SecondCanvas"));
        runtime.Scenes.Load(Name);
    }

    private static void Build(SceneBuilder b)
    {
        // Created first because the buttons further down bind to this component's methods.
        var actions = b.Create("Actions").AddComponent<SampleActions>();
        var cam = b.Create("Main Camera");
        cam.Transform.Position = new Vector3(7f, 5f, -11f);
        // Needs the position set above, since the direction is worked out from where the camera
        // stands.
        cam.Transform.LookAt(new Vector3(0f, 1f, 4f));
        var camera = cam.AddComponent<Camera>();
        camera.SkyColor = Color.Hex("#9CD3F0");
        camera.FogDensity = 0.012f;
        camera.Far = 400f;

        Solid(b, "Ground", PrimitiveShape.Plane, new Vector3(0, 0, 0), new Vector3(800, 1, 800), Color.Hex("#7BBF5A"));
        // Centred at 0.02 with a height of 0.04, the road spans 0 to 0.04, so its top lies just
        // above the ground instead of flickering in the same plane.
        Solid(b, "Road", PrimitiveShape.Box, new Vector3(0, 0.02f, 40), new Vector3(6, 0.04f, 200), Color.Hex("#5B5E66"));
        Solid(b, "Chassis", PrimitiveShape.Box, new Vector3(0, 0.9f, 2), new Vector3(2.2f, 0.5f, 5.5f), Color.Hex("#E8A33D"));
        Solid(b, "Cab", PrimitiveShape.Box, new Vector3(0, 1.9f, 3.8f), new Vector3(2.1f, 1.6f, 1.8f), Color.Hex("#D9534F"));
        // The quarter turn about X lays the upright capsule along Z, the length of the truck, so
        // its Y scale of 7.6 sets the length.
        Solid(b, "Tank", PrimitiveShape.Capsule, new Vector3(0, 1.9f, 0.8f), new Vector3(3.4f, 7.6f, 3.4f), Color.Hex("#C9CED6"), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        foreach (var (x, z) in new[] { (-1.2f, 4f), (1.2f, 4f), (-1.2f, 0.2f), (1.2f, 0.2f) })
        {
            // The quarter turn about Z points the cylinder's axis sideways: 0.5 becomes the
            // wheel's width and 1.1 its diameter, and a centre at 0.55 rests it on the ground.
            Solid(b, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.55f, z), new Vector3(1.1f, 0.5f, 1.1f), Color.Hex("#2B2D33"), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        }

        Solid(b, "Ball", PrimitiveShape.Sphere, new Vector3(-5, 1, 6), new Vector3(2, 2, 2), Color.Hex("#4F8FE6"));
        var crate = Solid(b, "Crate", PrimitiveShape.Box, new Vector3(5, 0.75f, 8), new Vector3(1.5f, 1.5f, 1.5f), Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        // Only the crate uses this texture, and only the hill its mesh, so destroying the two lets
        // the window program see GPU resources being freed.
        crate.GetComponent<MeshRenderer>()!.Texture = PlankSprite();
        var hill = b.Create("Hill");
        hill.Transform.Position = new Vector3(-14, 0, 30);
        hill.Transform.LocalScale = new Vector3(14, 7, 14);
        hill.AddComponent<MeshRenderer>().Mesh = Pyramid();
        for (var i = 0; i < 8; i++)
        {
            // Runs from z = 14 to 14 + 7 × 12 = 98, at x = 4.2, outside the road's edge at 3.
            Solid(b, "Post", PrimitiveShape.Cylinder, new Vector3(4.2f, 0.6f, 14 + (i * 12)), new Vector3(0.3f, 1.2f, 0.3f), Color.White);
        }

        var canvas = MakeCanvas(b, "Canvas");
        var panel = Panel(b, "Panel", canvas, new Vector2(640, 610), new Vector2(560, 130), Color.White.WithAlpha(0.95f), 28f);
        panel.GetComponent<Image>()!.Flatten = true;
        // The zero offset passed to Label is replaced at once: the title ends up at 18 and the
        // subtitle at -32 in the panel's own space.
        Label(b, "Title", panel, Vector2.Zero, new Vector2(520, 60), "Level 3 — Straße · 75%", 44f, Color.Hex("#2E3440"), bold: true).Transform.LocalPosition = new Vector3(0, 18, 0);
        // The window program grows this text to 60 and later sets it back to 22, the size given
        // here.
        Label(b, "Subtitle", panel, Vector2.Zero, new Vector2(520, 40), "Pull the tanker to the depot without snapping the chain", 22f, Color.Hex("#5E6A7D"), bold: false).Transform.LocalPosition = new Vector3(0, -32, 0);

        var play = Panel(b, "PlayButton", canvas, new Vector2(640, 150), new Vector2(300, 96), Color.Hex("#F29C38"), 30f);
        play.AddComponent<Button>().Bind(actions.OnPlay);
        Label(b, "PlayLabel", play, Vector2.Zero, new Vector2(280, 90), "PLAY", 48f, Color.White, bold: true);

        var level = Panel(b, "LevelButton", canvas, new Vector2(1130, 640), new Vector2(180, 80), Color.Hex("#5DADE2"), 20f);
        level.AddComponent<Button>().Bind(actions.OnLevel, "2");
        Label(b, "LevelLabel", level, Vector2.Zero, new Vector2(170, 70), "Level 2", 32f, Color.White, bold: true);

        // A radius of 32 is half the height of 64, which rounds the ends fully into a pill.
        var coins = Panel(b, "Coins", canvas, new Vector2(140, 660), new Vector2(220, 64), new Color(0, 0, 0, 0.45f), 32f);
        coins.GetComponent<Image>()!.Flatten = true;
        var coin = b.Create("CoinIcon", coins.Transform);
        coin.Transform.LocalPosition = new Vector3(-72, 0, 0);
        var icon = coin.AddComponent<Image>();
        icon.Size = new Vector2(44, 44);
        icon.Sprite = CoinSprite();
        // The window program changes this amount on ten successive frames and counts how many are
        // drawn.
        Label(b, "CoinText", coins, new Vector2(24, 0), new Vector2(140, 56), "1,250", 34f, Color.White, bold: true).GetComponent<Text>()!.DrawnApart = true;

        var hidden = Panel(b, "HiddenButton", canvas, new Vector2(200, 150), new Vector2(200, 80), Color.Hex("#8E44AD"), 20f);
        hidden.AddComponent<Button>().Bind(actions.OnHidden);
        // Switched off last, with its image and binding in place, so the scene holds a complete
        // button that is inactive.
        hidden.SetActive(false);

        var covered = Panel(b, "CoveredButton", canvas, new Vector2(1080, 150), new Vector2(200, 80), Color.Hex("#27AE60"), 20f);
        covered.AddComponent<Button>().Bind(actions.OnCovered);
        Label(b, "CoveredLabel", covered, Vector2.Zero, new Vector2(190, 70), "Covered", 30f, Color.White, bold: true);
        // Shares the covered button's centre and is 40 wider and 30 higher, so it reaches past it
        // by 20 at each side and 15 above and below.
        var blocker = Panel(b, "Blocker", canvas, new Vector2(1080, 150), new Vector2(240, 110), Color.White.WithAlpha(0.0f), 0f);
        var frame = blocker.GetComponent<Image>()!;
        frame.Color = Color.Hex("#FFFFFF");
        frame.Outline = 4f;
        // Set after Panel has run with radius 0, so the corners are rounded while the shadow stays
        // off.
        frame.CornerRadius = 24f;
    }

    private static GameObject MakeCanvas(SceneBuilder b, string name)
    {
        var canvas = b.Create(name);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>
    /// Creates a root object, so its local scale and rotation are also its world ones. A null
    /// rotation means none; Quaternion.Identity is not a constant and cannot be the default value
    /// itself.
    /// </summary>
    private static GameObject Solid(SceneBuilder b, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null)
    {
        var o = b.Create(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return o;
    }

    /// <summary>
    /// Places the image relative to its parent. The shadow follows from the radius: any rounded
    /// panel gets one, a square one does not.
    /// </summary>
    private static GameObject Panel(SceneBuilder b, string name, GameObject parent, Vector2 at, Vector2 size, Color color, float radius)
    {
        var o = b.Create(name, parent.Transform);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var image = o.AddComponent<Image>();
        image.Size = size;
        image.Color = color;
        image.CornerRadius = radius;
        image.Shadow = radius > 0f;
        return o;
    }

    private static GameObject Label(SceneBuilder b, string name, GameObject parent, Vector2 at, Vector2 size, string value, float fontSize, Color color, bool bold)
    {
        var o = b.Create(name, parent.Transform);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var text = o.AddComponent<Text>();
        text.Size = size;
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        return o;
    }

    private static Mesh Pyramid()
    {
        // Four base corners at height 0 and the tip at height 1, in a unit square, so the object's
        // scale gives the hill's real size: 14 by 14 and 7 high.
        Vector3[] v = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), new(0, 1, 0)];
        // One colour per vertex, in the same order, so the slopes shade from green to the pale
        // tip.
        Color[] c = [Color.Hex("#5E9E45"), Color.Hex("#5E9E45"), Color.Hex("#5E9E45"), Color.Hex("#5E9E45"), Color.Hex("#EEF3F6")];
        // Four sides and no base, which would lie on the ground. Each triple goes corner, tip,
        // next corner; swapping two of them would turn that face inwards.
        return new Mesh(v, [0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0], c);
    }

    private static Sprite PlankSprite()
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Four bytes per pixel, row by row: x = 3, y = 2 starts at (2 × 32 + 3) × 4 = 268.
                var i = ((y * size) + x) * 4;
                // Dark pixels form a border two wide and seams at rows 8, 16 and 24, which split
                // the picture into four boards.
                var edge = x < 2 || y < 2 || x >= size - 2 || y >= size - 2 || y % 8 == 0;
                pixels[i] = (byte)(edge ? 110 : 186);
                pixels[i + 1] = (byte)(edge ? 70 : 128);
                pixels[i + 2] = (byte)(edge ? 36 : 72);
                pixels[i + 3] = 255;
            }
        }

        return Sprite.FromPixels("planks", size, size, pixels);
    }

    private static Sprite CoinSprite()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, hence the half, so the disc comes out
                // symmetrical about (32, 32).
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                var i = ((y * size) + x) * 4;
                var inner = d < 22f;
                pixels[i] = 255;
                pixels[i + 1] = (byte)(inner ? 200 : 170);
                pixels[i + 2] = (byte)(inner ? 60 : 30);
                // Fades the rim over one pixel: opaque up to a distance of 30, 127 at 30.5, and
                // fully transparent from 31, just inside the picture's half width of 32.
                pixels[i + 3] = (byte)(Math.Clamp(31f - d, 0f, 1f) * 255);
            }
        }

        return Sprite.FromPixels("coin", size, size, pixels);
    }
}
