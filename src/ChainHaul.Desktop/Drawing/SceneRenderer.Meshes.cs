using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ChainHaul.Engine.Rendering;
using Raylib_cs;
using EngineCamera = ChainHaul.Engine.Rendering.Camera;
using EngineMesh = ChainHaul.Engine.Rendering.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace ChainHaul.Desktop.Drawing;

// Meshes and instanced sets: culled by the view, drawn in their near or far form, with their back faces left out; uploads kept while in use.
public sealed unsafe partial class SceneRenderer
{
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

    private RayMesh Generated(EngineMesh mesh)
    {
        // Entries are kept by value: a mesh coming into view for the first time costs its upload, no object.
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(generated, mesh.Id);
        if (Unsafe.IsNullRef(ref entry))
        {
            var uploaded = MeshUpload.Upload(mesh, shader.PerVertex);
            generated[mesh.Id] = new GeneratedMesh { Mesh = uploaded, LastUsed = frame };
            return uploaded;
        }

        entry.LastUsed = frame;
        return entry.Mesh;
    }

    /// <summary>Keeps an uploaded mesh that is in the scene but out of view from being freed.</summary>
    private void Touch(EngineMesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(generated, mesh.Id);
        if (!Unsafe.IsNullRef(ref entry))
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

    private struct GeneratedMesh
    {
        public RayMesh Mesh;

        public long LastUsed;
    }
}
