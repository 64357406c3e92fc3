using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Rendering;
using Raylib_cs;
using EngineCamera = ChainHaul.Engine.Rendering.Camera;
using RayMesh = Raylib_cs.Mesh;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// Draws the 3D view of the active and persistent scenes through the main camera: the sky and
/// far backdrop of the scene's <see cref="Atmosphere"/>, every visible mesh renderer and
/// instanced mesh that is inside the view and nearer than the fog's end, then the blob shadows.
/// The engine's axes are left-handed (z forward) and raylib's right-handed, so positions and
/// model matrices are mirrored in z on the way. Meshes the game generates are uploaded once by
/// id and freed when no frame has drawn them for a while. A frame allocates nothing once the
/// scene's meshes are on the GPU.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    private const int UnusedFramesBeforeFree = 120;

    /// <summary>Room for a level's meshes in view (a town and its traffic, a chain throwing sparks), so a busy frame grows no list.</summary>
    private const int DrawRoom = 2048;

    /// <summary>Sorting keys of see-through meshes start here, past any distance in a scene.</summary>
    private const float SeeThroughKey = 1e7f;

    /// <summary>Sorting keys of opaque meshes drawn late (<see cref="MeshRenderer.DrawLate"/>) start here, between the other opaque ones and the see-through ones.</summary>
    private const float LateKey = 1e6f;

    // rlgl's names for the faces glCullFace leaves out.
    private const int FrontFaces = 0;
    private const int BackFaces = 1;
    private static readonly Matrix4x4 mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
    private static readonly Matrix4x4 cylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private static readonly Raylib_cs.Color emptyTop = new(44, 52, 70, 255);
    private static readonly Raylib_cs.Color emptyBottom = new(18, 20, 28, 255);

    private readonly LightingShader shader;
    private readonly TextureCache textures;
    private readonly RayMesh box;
    private readonly RayMesh cylinder;
    private readonly RayMesh sphere;
    private readonly RayMesh capsule;
    private readonly RayMesh plane;
    private readonly RayMesh shadowQuad;
    private readonly Texture2D shadowTexture;
    private readonly Dictionary<long, GeneratedMesh> generated = new(DrawRoom);
    private readonly List<long> expired = new(DrawRoom / 8);
    private readonly List<MeshRenderer> renderers = new(DrawRoom);
    private readonly List<MeshInstances> instanceSets = new(DrawRoom / 8);
    private readonly List<BlobShadow> shadows = new(DrawRoom / 8);
    private readonly SkyDome sky = new();
    private readonly Texture2D white;
    private Material material;
    private Material plainMaterial;
    private Material instancedMaterial;
    private Material unlitMaterial;
    private Material skyMaterial;
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];
    private int[] order = new int[DrawRoom];
    private float[] keys = new float[DrawRoom];
    private EngineCamera? camera;
    private Atmosphere? atmosphere;
    private ViewVolume view;
    private RenderTexture2D target;
    private bool hasTarget;
    private long frame;
    private bool? cullingMirrored;

    public SceneRenderer(LightingShader shader, TextureCache textures)
    {
        this.shader = shader;
        this.textures = textures;
        box = Raylib.GenMeshCube(1f, 1f, 1f);
        cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 16);
        sphere = Raylib.GenMeshSphere(0.5f, 10, 16);
        capsule = MeshUpload.Upload(CapsuleGeometry.Build(), shader.PerVertex);
        plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        shadowQuad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        shadowTexture = BlobTexture();
        material = Raylib.LoadMaterialDefault();
        plainMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial = Raylib.LoadMaterialDefault();
        unlitMaterial = Raylib.LoadMaterialDefault();
        skyMaterial = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(shader.Unlit))
        {
            skyMaterial.Shader = shader.Unlit;
        }

        if (shader.IsValid)
        {
            material.Shader = shader.Shader;
            plainMaterial.Shader = shader.Plain;
        }

        if (shader.CanInstance)
        {
            instancedMaterial.Shader = shader.Instanced;
        }

        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>
    /// The 3D view's resolution as a share of its rectangle (1: full). Below 1 the view is drawn
    /// into a smaller texture and scaled up, which on a software renderer, whose cost grows with
    /// the pixels it fills, buys most of a frame back; the UI is drawn sharp on top either way.
    /// </summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Meshes uploaded for the game's generated geometry, for tests and diagnostics.</summary>
    public int GeneratedMeshCount => generated.Count;

    /// <summary>Meshes and instanced sets drawn in the last frame (after culling), for the benchmark.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Triangles submitted in the last frame, for the benchmark.</summary>
    public long TrianglesLastFrame { get; private set; }

    /// <summary>
    /// Draws into the window's rectangle <paramref name="x"/>, <paramref name="y"/> (top-left),
    /// <paramref name="width"/>×<paramref name="height"/>.
    /// </summary>
    public void Draw(Runtime runtime, int x, int y, int width, int height)
    {
        frame++;
        camera = null;
        atmosphere = null;
        renderers.Clear();
        instanceSets.Clear();
        shadows.Clear();
        Collect(runtime.Scenes.Active);
        Collect(runtime.Scenes.Persistent);
        DrawnLastFrame = 0;
        TrianglesLastFrame = 0;
        if (camera is null)
        {
            // A scene of only UI still gets a calm backdrop rather than a flat fill.
            Raylib.DrawRectangleGradientV(x, y, width, height, emptyTop, emptyBottom);
            FreeUnused();
            return;
        }

        var cam = camera;
        var scaled = RenderScale < 0.999f;
        var vw = scaled ? Math.Max(1, (int)(width * RenderScale)) : width;
        var vh = scaled ? Math.Max(1, (int)(height * RenderScale)) : height;
        if (scaled)
        {
            Target(vw, vh);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(ColorConversion.ToRay((atmosphere?.SkyHorizon ?? cam.SkyColor) with { A = 1f }));
            DrawView(cam, 0, 0, vw, vh, vh);
            Raylib.EndTextureMode();

            // The texture's rows run bottom-up; the negative height flips it the right way round.
            var source = new Rectangle(0, 0, vw, -vh);
            Raylib.DrawTexturePro(target.Texture, source, new Rectangle(x, y, width, height), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        }
        else
        {
            DrawView(cam, x, y, width, height, Raylib.GetRenderHeight());
        }

        if (cam.Fade > 0f)
        {
            Raylib.DrawRectangle(x, y, width, height, ColorConversion.ToRay(cam.FadeColor with { A = 1f }, Math.Clamp(cam.Fade, 0f, 1f)));
        }

        FreeUnused();
    }

    /// <summary>
    /// Draws the 3D view into the rectangle at <paramref name="x"/>, <paramref name="y"/> (top-left)
    /// of the current target, whose height is <paramref name="targetHeight"/>.
    /// </summary>
    private void DrawView(EngineCamera cam, int x, int y, int width, int height, int targetHeight)
    {
        var horizon = atmosphere?.SkyHorizon ?? cam.SkyColor;
        ClearView(x, y, width, height, targetHeight, ColorConversion.ToRay(horizon with { A = 1f }));

        var near = MathF.Max(0.01f, cam.Near);
        var far = MathF.Max(near + 0.01f, cam.Far);
        var (fogStart, fogEnd) = atmosphere is { } a ? (a.FogStart, a.FogEnd) : (0f, 2.2f / MathF.Max(1e-4f, cam.FogDensity));
        var t = cam.Transform;
        view = new ViewVolume(t.Position, t.Forward, t.Right, t.Up, cam.FieldOfView, (float)width / Math.Max(1, height), MathF.Min(far, fogEnd));

        var eye = Mirror(view.Eye);
        var camera3D = new Camera3D(eye, eye + Mirror(view.Forward), Mirror(view.Up), cam.FieldOfView, CameraProjection.Perspective);
        shader.SetView(eye, new Vector3(horizon.R, horizon.G, horizon.B), fogStart, fogEnd);
        if (atmosphere is { } lit)
        {
            shader.SetLight(Mirror(lit.SunDirection), Rgb(lit.SunColor), Rgb(lit.AmbientColor));
        }

        Raylib.BeginMode3D(camera3D);

        // raylib sizes the projection for the whole target; the view may be a letterboxed part of it.
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(cam.FieldOfView * (MathF.PI / 180f), (double)width / Math.Max(1, height), near, far));
        Rlgl.Viewport(x, targetHeight - y - height, width, height);
        Rlgl.EnableBackfaceCulling();
        cullingMirrored = null;
        var count = Order();
        // Opaque meshes are drawn with blending off: a software renderer then writes their pixels
        // without reading back and mixing in what lies under them.
        Rlgl.DisableColorBlend();
        var blending = false;
        for (var i = 0; i < count; i++)
        {
            if (!blending && Blends(keys[i]))
            {
                Rlgl.EnableColorBlend();
                blending = true;
            }

            var item = order[i];
            if (item < renderers.Count)
            {
                DrawRenderer(renderers[item]);
            }
            else
            {
                DrawInstances(instanceSets[item - renderers.Count]);
            }
        }

        // The sky goes in last, behind everything: the depth test leaves it only the pixels the
        // scene did not cover, so a view full of land pays little for it.
        if (atmosphere is not null)
        {
            Rlgl.DisableBackfaceCulling();
            DrawSky(eye, far);
        }

        Rlgl.EnableColorBlend();
        Rlgl.DisableBackfaceCulling();
        DrawShadows();
        Raylib.EndMode3D();

        // The UI is drawn with raylib's own settings: back faces culled, counter-clockwise in front.
        Rlgl.SetCullFace(BackFaces);
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Clears the view's rectangle to the horizon colour, depth included. A software renderer
    /// clears a tile without shading a pixel, where a filled rectangle or the lower half of a sky
    /// dome would cost a pass over the whole view.
    /// </summary>
    private static void ClearView(int x, int y, int width, int height, int targetHeight, Raylib_cs.Color colour)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, targetHeight - y - height, width, height);
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// The draw order's key: opaque meshes nearest first, then the late ones nearest first, then
    /// see-through ones farthest first. Distances stay far below <see cref="LateKey"/>.
    /// </summary>
    internal static float SortKey(bool seeThrough, bool drawLate, float distance) =>
        seeThrough ? SeeThroughKey - distance : drawLate ? LateKey + distance : distance;

    /// <summary>Whether a mesh of this key is drawn blended: the see-through ones, at any distance.</summary>
    internal static bool Blends(float key) => key > SeeThroughKey - LateKey;

    /// <summary>
    /// Puts the frame's meshes and instanced sets in drawing order in <see cref="order"/>: the
    /// opaque ones nearest first, so the depth test spares a software renderer the shading of
    /// whatever they hide, those marked to draw late (the land) after them, then the see-through
    /// ones farthest first, so each blends over what
    /// lies behind it. Returns how many there are.
    /// </summary>
    private int Order()
    {
        var count = renderers.Count + instanceSets.Count;
        if (order.Length < count)
        {
            order = new int[Math.Max(count, order.Length * 2)];
            keys = new float[order.Length];
        }

        var eye = view.Eye;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var world = r.GameObject.Transform.LocalToWorld;
            var centre = r.Mesh is { } mesh ? Vector3.Transform(mesh.Bounds.Center, world) : world.Translation;
            var distance = Vector3.Distance(centre, eye);
            var seeThrough = r.Color.A < 0.999f || (r.Mesh is { } faded && EyeFade(faded.Bounds.Transform(world), r.EyeClearance) < 1f);
            order[i] = i;
            keys[i] = SortKey(seeThrough, r.DrawLate, distance);
        }

        for (var i = 0; i < instanceSets.Count; i++)
        {
            var set = instanceSets[i];
            var centre = Vector3.Transform(set.Bounds.Center, set.GameObject.Transform.LocalToWorld);
            var at = renderers.Count + i;
            order[at] = at;
            keys[at] = SortKey(set.Color.A < 0.999f, drawLate: false, Vector3.Distance(centre, eye));
        }

        Array.Sort(keys, order, 0, count);
        return count;
    }

    public void Dispose()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }

        foreach (var (_, mesh) in generated)
        {
            Raylib.UnloadMesh(mesh.Mesh);
        }

        generated.Clear();
        sky.Dispose();
        Raylib.UnloadMesh(box);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(capsule);
        Raylib.UnloadMesh(plane);
        Raylib.UnloadMesh(shadowQuad);
        Raylib.UnloadTexture(shadowTexture);

        // The shaders belong to LightingShader (or raylib's default); the materials must not free them.
        FreeMaterial(ref material);
        FreeMaterial(ref plainMaterial);
        FreeMaterial(ref instancedMaterial);
        FreeMaterial(ref unlitMaterial);
        FreeMaterial(ref skyMaterial);
    }

    private static void FreeMaterial(ref Material m)
    {
        m.Shader = default;
        Raylib.MemFree(m.Maps);
        m.Maps = null;
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
