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
/// Draws every visible mesh renderer of the active and persistent scenes through the main
/// camera. The engine's axes are left-handed (z forward) and raylib's right-handed, so
/// positions and model matrices are mirrored in z on the way. Meshes the game generates are
/// uploaded once by id and freed when no frame has drawn them for a while.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int UnusedFramesBeforeFree = 120;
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
    private readonly Dictionary<long, GeneratedMesh> generated = [];
    private readonly List<long> expired = [];
    private readonly Texture2D white;
    private Material material;
    private EngineCamera? camera;
    private Vector3 cameraPosition;
    private long frame;

    public SceneRenderer(LightingShader shader, TextureCache textures)
    {
        this.shader = shader;
        this.textures = textures;
        box = Raylib.GenMeshCube(1f, 1f, 1f);
        cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 16);
        sphere = Raylib.GenMeshSphere(0.5f, 10, 16);
        capsule = MeshUpload.Upload(CapsuleGeometry.Build());
        plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        material = Raylib.LoadMaterialDefault();
        if (shader.IsValid)
        {
            material.Shader = shader.Shader;
        }

        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Meshes uploaded for the game's generated geometry, for tests and diagnostics.</summary>
    public int GeneratedMeshCount => generated.Count;

    /// <summary>
    /// Draws into the window's rectangle <paramref name="x"/>, <paramref name="y"/> (top-left),
    /// <paramref name="width"/>×<paramref name="height"/>, straight into the window's
    /// multisampled buffer so solid edges come out smooth.
    /// </summary>
    public void Draw(Runtime runtime, int x, int y, int width, int height)
    {
        frame++;
        camera = null;
        FindCamera(runtime.Scenes.Active);
        FindCamera(runtime.Scenes.Persistent);
        if (camera is null)
        {
            // A scene of only UI still gets a calm backdrop rather than a flat fill.
            Raylib.DrawRectangleGradientV(x, y, width, height, emptyTop, emptyBottom);
            FreeUnused();
            return;
        }

        var cam = camera;
        var sky = cam.SkyColor;
        Raylib.DrawRectangle(x, y, width, height, ColorConversion.ToRay(sky with { A = 1f }));

        var t = cam.Transform;
        cameraPosition = t.Position;
        var eye = Mirror(cameraPosition);
        var view = new Camera3D(eye, eye + Mirror(t.Forward), Mirror(t.Up), cam.FieldOfView, CameraProjection.Perspective);
        shader.SetView(eye, new Vector3(sky.R, sky.G, sky.B), cam.FogDensity);

        Raylib.BeginMode3D(view);

        // raylib sizes the projection for the whole window; the view is the letterboxed part.
        var near = MathF.Max(0.01f, cam.Near);
        var far = MathF.Max(near + 0.01f, cam.Far);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(cam.FieldOfView * (MathF.PI / 180f), (double)width / Math.Max(1, height), near, far));
        Rlgl.Viewport(x, Raylib.GetRenderHeight() - y - height, width, height);
        Rlgl.DisableBackfaceCulling();
        DrawScene(runtime.Scenes.Active);
        DrawScene(runtime.Scenes.Persistent);
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        if (cam.Fade > 0f)
        {
            Raylib.DrawRectangle(x, y, width, height, ColorConversion.ToRay(cam.FadeColor with { A = 1f }, Math.Clamp(cam.Fade, 0f, 1f)));
        }

        FreeUnused();
    }

    public void Dispose()
    {
        foreach (var (_, mesh) in generated)
        {
            Raylib.UnloadMesh(mesh.Mesh);
        }

        generated.Clear();
        Raylib.UnloadMesh(box);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(capsule);
        Raylib.UnloadMesh(plane);

        // The shader belongs to LightingShader; the default material must not free it.
        material.Shader = default;
        Raylib.MemFree(material.Maps);
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private void FindCamera(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count && camera is null; i++)
        {
            FindCamera(roots[i]);
        }
    }

    private void FindCamera(GameObject obj)
    {
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return;
        }

        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is EngineCamera { IsMain: true } c)
            {
                camera = c;
                return;
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount && camera is null; i++)
        {
            FindCamera(t.GetChild(i).GameObject);
        }
    }

    private void DrawScene(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            DrawTree(roots[i]);
        }
    }

    private void DrawTree(GameObject obj)
    {
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return;
        }

        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is MeshRenderer { Visible: true } r)
            {
                DrawRenderer(obj, r);
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            DrawTree(t.GetChild(i).GameObject);
        }
    }

    private void DrawRenderer(GameObject obj, MeshRenderer renderer)
    {
        if (renderer.Color.A <= 0f)
        {
            return;
        }

        var world = obj.Transform.LocalToWorld;
        var cam = camera!;
        var layer = Math.Clamp(obj.Layer, 0, EngineCamera.LayerCount - 1);
        var cull = cam.LayerCullDistances[layer] > 0f ? cam.LayerCullDistances[layer] : cam.Far;
        if (Vector3.DistanceSquared(world.Translation, cameraPosition) > cull * cull)
        {
            return;
        }

        RayMesh mesh;
        var model = mirror * world * mirror;
        if (renderer.Mesh is { } own)
        {
            mesh = Generated(own);
        }
        else
        {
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

        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ColorConversion.ToRay(renderer.Color);
        map->Texture = renderer.Texture is { } sprite && textures.TryGet(sprite, out var texture) ? texture : white;

        // raylib reads matrices column-major; System.Numerics builds them row-major.
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(model));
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
