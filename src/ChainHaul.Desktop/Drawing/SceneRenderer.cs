using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using Raylib_cs;
using EngineCamera = ChainHaul.Engine.Rendering.Camera;
using EngineMesh = ChainHaul.Engine.Rendering.Mesh;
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
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int UnusedFramesBeforeFree = 120;

    /// <summary>Sorting keys of see-through meshes start here, past any distance in a scene.</summary>
    private const float SeeThroughKey = 1e7f;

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
    private readonly Dictionary<long, GeneratedMesh> generated = [];
    private readonly List<long> expired = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<MeshInstances> instanceSets = [];
    private readonly List<BlobShadow> shadows = [];
    private readonly SkyDome sky = new();
    private readonly Texture2D white;
    private Material material;
    private Material plainMaterial;
    private Material instancedMaterial;
    private Material unlitMaterial;
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];
    private int[] order = new int[512];
    private float[] keys = new float[512];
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
        capsule = MeshUpload.Upload(CapsuleGeometry.Build());
        plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        shadowQuad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        shadowTexture = BlobTexture();
        material = Raylib.LoadMaterialDefault();
        plainMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial = Raylib.LoadMaterialDefault();
        unlitMaterial = Raylib.LoadMaterialDefault();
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
        if (atmosphere is null)
        {
            Raylib.DrawRectangle(x, y, width, height, ColorConversion.ToRay(horizon with { A = 1f }));
        }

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
        for (var i = 0; i < count; i++)
        {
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

        Rlgl.DisableBackfaceCulling();
        DrawShadows();
        Raylib.EndMode3D();

        // The UI is drawn with raylib's own settings: back faces culled, counter-clockwise in front.
        Rlgl.SetCullFace(BackFaces);
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Puts the frame's meshes and instanced sets in drawing order in <see cref="order"/>: the
    /// opaque ones nearest first, so the depth test spares a software renderer the shading of
    /// whatever they hide, then the see-through ones farthest first, so each blends over what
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
            keys[i] = seeThrough ? SeeThroughKey - distance : distance;
        }

        for (var i = 0; i < instanceSets.Count; i++)
        {
            var set = instanceSets[i];
            var centre = Vector3.Transform(set.Bounds.Center, set.GameObject.Transform.LocalToWorld);
            var at = renderers.Count + i;
            order[at] = at;
            keys[at] = set.Color.A < 0.999f ? SeeThroughKey - Vector3.Distance(centre, eye) : Vector3.Distance(centre, eye);
        }

        Array.Sort(keys, order, 0, count);
        return count;
    }

    /// <summary>
    /// Leaves the back faces of the next mesh out: a software renderer then sets up and fills only
    /// the half of a closed mesh that faces the eye. raylib's primitives, placed mirrored on both
    /// sides, keep their counter-clockwise front faces; generated meshes, mirrored once on the way
    /// into raylib's axes, show their front faces clockwise; a placement that turns the mesh inside
    /// out (a negative scale) swaps that again.
    /// </summary>
    private void CullBackFaces(bool mirrored, Matrix4x4 world)
    {
        var determinant = (world.M11 * ((world.M22 * world.M33) - (world.M23 * world.M32)))
            - (world.M12 * ((world.M21 * world.M33) - (world.M23 * world.M31)))
            + (world.M13 * ((world.M21 * world.M32) - (world.M22 * world.M31)));
        var clockwise = mirrored != (determinant < 0f);
        if (cullingMirrored != clockwise)
        {
            // The draws so far keep the faces they were given.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(clockwise ? FrontFaces : BackFaces);
            cullingMirrored = clockwise;
        }
    }

    /// <summary>
    /// How much of a mesh with a clearance (<see cref="MeshRenderer.EyeClearance"/>) shows with its
    /// box at this distance: none within the clearance, all from twice it, in between a fade.
    /// </summary>
    private float EyeFade(Bounds box, float clearance) =>
        clearance <= 0f ? 1f : Math.Clamp((box.DistanceTo(view.Eye) - clearance) / clearance, 0f, 1f);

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
    }

    private static void FreeMaterial(ref Material m)
    {
        m.Shader = default;
        Raylib.MemFree(m.Maps);
        m.Maps = null;
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);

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

    private void Collect(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    private void Collect(GameObject obj)
    {
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return;
        }

        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case EngineCamera { IsMain: true } c when camera is null:
                    camera = c;
                    break;
                case Atmosphere a when atmosphere is null:
                    atmosphere = a;
                    break;
                case MeshRenderer { Visible: true } r when r.Color.A > 0f:
                    renderers.Add(r);
                    break;
                case MeshInstances { Mesh: not null } m when m.Transforms.Length > 0:
                    instanceSets.Add(m);
                    break;
                case BlobShadow s when s.Opacity > 0f:
                    shadows.Add(s);
                    break;
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i).GameObject);
        }
    }

    private void DrawSky(Vector3 eye, float far)
    {
        var a = atmosphere!;
        var dome = sky.Dome(a.SkyTop, a.SkyHorizon);
        var reach = far * 0.9f;
        var place = Matrix4x4.Transpose(Matrix4x4.CreateScale(reach / SkyDome.Radius) * Matrix4x4.CreateTranslation(eye));
        Rlgl.DisableDepthMask();
        var map = &unlitMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = new Raylib_cs.Color(255, 255, 255, 255);
        map->Texture = white;
        Raylib.DrawMesh(dome, unlitMaterial, place);
        if (a.Backdrop is { } backdrop)
        {
            // The far scenery turns with the world (mirrored like everything else) but moves with the eye.
            // Drawn just inside the dome so the ridges stand in front of the sky.
            var scale = reach * 0.97f / Atmosphere.BackdropRadius;
            Raylib.DrawMesh(Generated(backdrop), unlitMaterial, Matrix4x4.Transpose(Matrix4x4.CreateScale(scale) * mirror * Matrix4x4.CreateTranslation(eye)));
        }

        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        var obj = renderer.GameObject;
        var world = obj.Transform.LocalToWorld;
        var cam = camera!;
        var layer = Math.Clamp(obj.Layer, 0, EngineCamera.LayerCount - 1);
        var cull = cam.LayerCullDistances[layer] > 0f ? cam.LayerCullDistances[layer] : view.Far;
        RayMesh mesh;
        var fade = 1f;

        // Primitives are raylib's own (symmetric) meshes: mirroring on both sides keeps their
        // winding. Generated meshes are in the engine's axes: they are mirrored once, after placing.
        var model = mirror * world * mirror;
        if (renderer.Mesh is { } own)
        {
            model = world * mirror;
            var bounds = own.Bounds.Transform(world);
            if (!view.Sees(bounds, cull))
            {
                Touch(own);
                if (renderer.FarMesh is { } hidden)
                {
                    Touch(hidden);
                }

                return;
            }

            fade = EyeFade(bounds, renderer.EyeClearance);
            if (fade <= 0f)
            {
                Touch(own);
                return;
            }

            if (renderer.FarMesh is { } far && bounds.DistanceTo(view.Eye) > renderer.FarDistance)
            {
                Touch(own);
                mesh = Generated(far);
            }
            else
            {
                mesh = Generated(own);
            }
        }
        else
        {
            if (Vector3.DistanceSquared(world.Translation, view.Eye) > cull * cull)
            {
                return;
            }

            switch (renderer.Shape)
            {
                case PrimitiveShape.Box:
                    mesh = box;
                    break;
                case PrimitiveShape.Cylinder:
                    mesh = cylinder;
                    model = cylinderOffset * model;
                    break;
                case PrimitiveShape.Sphere:
                    mesh = sphere;
                    break;
                case PrimitiveShape.Capsule:
                    mesh = capsule;
                    break;
                case PrimitiveShape.Plane:
                    mesh = plane;
                    break;
                default:
                    return;
            }
        }

        var texture = white;
        var textured = renderer.Texture is { } sprite && textures.TryGet(sprite, out texture);
        var use = textured ? material : plainMaterial;
        var map = &use.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ColorConversion.ToRay(fade < 1f ? renderer.Color with { A = renderer.Color.A * fade } : renderer.Color);
        map->Texture = textured ? texture : white;

        // raylib reads matrices column-major; System.Numerics builds them row-major.
        CullBackFaces(mirrored: renderer.Mesh is not null, world);
        Raylib.DrawMesh(mesh, use, Matrix4x4.Transpose(model));
        DrawnLastFrame++;
        TrianglesLastFrame += mesh.TriangleCount;
    }

    private void DrawInstances(MeshInstances set)
    {
        var world = set.GameObject.Transform.LocalToWorld;
        var reach = set.CullDistance > 0f ? MathF.Min(set.CullDistance, view.Far) : view.Far;
        if (!view.Sees(set.Bounds.Transform(world), reach))
        {
            Touch(set.Mesh!);
            if (set.FarMesh is { } unseen)
            {
                Touch(unseen);
            }

            return;
        }

        var placements = set.Transforms;
        if (instanceBuffer.Length < placements.Length)
        {
            instanceBuffer = new Matrix4x4[Math.Max(placements.Length, instanceBuffer.Length * 2)];
        }

        // Near copies fill the buffer from the front, far ones (with a far form) from the back.
        var near = 0;
        var far = 0;
        var farFrom = set.FarMesh is null ? float.PositiveInfinity : set.FarDistance;
        var meshBounds = set.Mesh!.Bounds;
        for (var i = 0; i < placements.Length; i++)
        {
            var m = placements[i] * world;
            var box = meshBounds.Transform(m);
            if (!view.Sees(box, reach))
            {
                continue;
            }

            var distance = box.DistanceTo(view.Eye);
            if (distance <= set.EyeClearance)
            {
                continue;
            }

            if (distance > farFrom)
            {
                instanceBuffer[placements.Length - ++far] = Matrix4x4.Transpose(m * mirror);
            }
            else
            {
                instanceBuffer[near++] = Matrix4x4.Transpose(m * mirror);
            }
        }

        if (near + far == 0)
        {
            return;
        }

        CullBackFaces(mirrored: true, world);
        DrawCopies(set.Mesh, set.Color, 0, near);
        if (set.FarMesh is { } coarse)
        {
            DrawCopies(coarse, set.Color, placements.Length - far, far);
        }
    }

    /// <summary>Draws <paramref name="count"/> copies of <paramref name="source"/> placed by the instance buffer from <paramref name="first"/> on.</summary>
    private void DrawCopies(EngineMesh source, Engine.Rendering.Color colour, int first, int count)
    {
        var mesh = Generated(source);
        if (count == 0)
        {
            return;
        }

        if (!shader.CanInstance)
        {
            var map0 = &material.Maps[(int)MaterialMapIndex.Albedo];
            map0->Color = ColorConversion.ToRay(colour);
            map0->Texture = white;
            for (var i = first; i < first + count; i++)
            {
                Raylib.DrawMesh(mesh, material, instanceBuffer[i]);
            }

            return;
        }

        var map = &instancedMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ColorConversion.ToRay(colour);
        map->Texture = white;
        fixed (Matrix4x4* buffer = instanceBuffer)
        {
            Raylib.DrawMeshInstanced(mesh, instancedMaterial, buffer + first, count);
        }

        DrawnLastFrame++;
        TrianglesLastFrame += (long)mesh.TriangleCount * count;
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

    private RayMesh Generated(EngineMesh mesh)
    {
        if (!generated.TryGetValue(mesh.Id, out var entry))
        {
            entry = new GeneratedMesh(MeshUpload.Upload(mesh));
            generated[mesh.Id] = entry;
        }

        entry.LastUsed = frame;
        return entry.Mesh;
    }

    /// <summary>Keeps an uploaded mesh that is in the scene but out of view from being freed.</summary>
    private void Touch(EngineMesh mesh)
    {
        if (generated.TryGetValue(mesh.Id, out var entry))
        {
            entry.LastUsed = frame;
        }
    }

    private void FreeUnused()
    {
        foreach (var (id, entry) in generated)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeFree)
            {
                expired.Add(id);
            }
        }

        for (var i = 0; i < expired.Count; i++)
        {
            if (generated.Remove(expired[i], out var gone))
            {
                Raylib.UnloadMesh(gone.Mesh);
            }
        }

        expired.Clear();
    }

    private sealed class GeneratedMesh(RayMesh mesh)
    {
        public RayMesh Mesh { get; } = mesh;

        public long LastUsed { get; set; }
    }
}
