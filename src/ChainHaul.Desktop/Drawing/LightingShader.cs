using System.Numerics;
using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// The 3D look: one directional light plus ambient on faces shaded flat (the face normal
/// comes from screen-space derivatives, so every mesh looks faceted whatever its normals),
/// and distance fog that fades into the sky colour between a start and an end distance, worked
/// out per pixel or, with <see cref="PerVertex"/>, per vertex to the same look. The programs share
/// the fragment stage: one for single meshes, one for instanced copies (each copy's matrix comes
/// in as the per-instance attribute <c>instanceTransform</c>).
/// </summary>
public sealed class LightingShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = SURFACE * colDiffuse * fragColor;
            vec3 normal = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse);
            float distance = length(fragPosition - viewPosition);
            float fog = smoothstep(fogRange.x, fogRange.y, distance);
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    /// <summary>
    /// Lighting and fog worked out per vertex: the light of a face from its last corner (meshes
    /// laid out by <see cref="FacetLayout"/>), and per corner its colour already dimmed by the fog
    /// and the fog's own share of colour, both blended across the face. A pixel then only lights
    /// the one and adds the other: on a software renderer every operation per pixel counts, and a
    /// face of one colour comes out exactly as mixing per pixel would give it.
    /// </summary>
    private const string FacetedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragLight;
        out vec3 fragFog;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            vec3 toEye = viewPosition - world;
            // Lit on the side the eye sees, as the facets are.
            normal = dot(normal, toEye) < 0.0 ? -normal : normal;
            fragLight = ambientColor + lightColor * max(dot(normal, -lightDirection), 0.0);
            float fog = smoothstep(fogRange.x, fogRange.y, length(toEye));
            vec4 colour = vertexColor * colDiffuse;
            fragColor = vec4(colour.rgb * (1.0 - fog), colour.a);
            fragFog = fogColor * fog;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FacetedInstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragLight;
        out vec3 fragFog;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            vec3 toEye = viewPosition - world.xyz;
            normal = dot(normal, toEye) < 0.0 ? -normal : normal;
            fragLight = ambientColor + lightColor * max(dot(normal, -lightDirection), 0.0);
            float fog = smoothstep(fogRange.x, fogRange.y, length(toEye));
            vec4 colour = vertexColor * colDiffuse;
            fragColor = vec4(colour.rgb * (1.0 - fog), colour.a);
            fragFog = fogColor * fog;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    private const string FacetedFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragLight;
        in vec3 fragFog;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 base = SURFACE * fragColor;
            finalColor = vec4(base.rgb * fragLight + fragFog, base.a);
        }
        """;

    /// <summary>Colour from the vertices alone, for the sky and the far ridges: no light, no fog, no texture fetch.</summary>
    private const string UnlitVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string UnlitFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Locations single;
    private readonly Locations plain;
    private readonly Locations instanced;

    /// <param name="perVertex">Light and fog per vertex (<see cref="PerVertex"/>) instead of per pixel.</param>
    public LightingShader(bool perVertex = false)
    {
        PerVertex = perVertex;
        var fragment = perVertex ? FacetedFragmentSource : FragmentSource;
        Shader = Raylib.LoadShaderFromMemory(perVertex ? FacetedVertexSource : VertexSource, Fragment(fragment, textured: true));
        Plain = Raylib.LoadShaderFromMemory(perVertex ? FacetedVertexSource : VertexSource, Fragment(fragment, textured: false));
        Instanced = Raylib.LoadShaderFromMemory(perVertex ? FacetedInstancedVertexSource : InstancedVertexSource, Fragment(fragment, textured: false));
        Unlit = Raylib.LoadShaderFromMemory(UnlitVertexSource, UnlitFragmentSource);
        single = new Locations(Shader);
        plain = new Locations(Plain);
        instanced = new Locations(Instanced);
        if (Raylib.IsShaderValid(Instanced))
        {
            // raylib feeds each copy's matrix to the attribute found at the model-matrix slot.
            unsafe
            {
                Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Instanced, "instanceTransform");
            }
        }

        // Late-morning sun from behind the viewer's right shoulder, in raylib's axes.
        SetLight(Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f)), new Vector3(0.78f, 0.76f, 0.70f), new Vector3(0.40f, 0.42f, 0.48f));
    }

    /// <summary>
    /// True when light and fog are worked out per vertex: a face is lit by the normal its last
    /// corner carries (the meshes must be uploaded <see cref="MeshUpload.Upload(Engine.Rendering.Mesh, bool)">faceted</see>),
    /// and the fog is blended between the corners. The faces look as they do lit per pixel; a
    /// software renderer then shades each pixel with one multiply-add a channel instead of derivatives,
    /// a square root and a smooth step.
    /// </summary>
    public bool PerVertex { get; }

    /// <summary>The program for meshes with a texture.</summary>
    public Shader Shader { get; }

    /// <summary>
    /// The program for meshes coloured by their vertices alone: no texture fetch per pixel, which
    /// on a software renderer is a good share of the cost of a screen full of land.
    /// </summary>
    public Shader Plain { get; }

    /// <summary>The program for <c>DrawMeshInstanced</c>.</summary>
    public Shader Instanced { get; }

    /// <summary>The program for meshes shown in their vertex colours as they are (the sky and the far ridges).</summary>
    public Shader Unlit { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader) && Raylib.IsShaderValid(Plain);

    public bool CanInstance => Raylib.IsShaderValid(Instanced);

    /// <summary>Sun direction (the way the light travels) and colours, in raylib's axes.</summary>
    public void SetLight(Vector3 direction, Vector3 sun, Vector3 ambient)
    {
        single.SetLight(direction, sun, ambient);
        plain.SetLight(direction, sun, ambient);
        instanced.SetLight(direction, sun, ambient);
    }

    /// <summary>Eye position and fog: none before <paramref name="fogStart"/> metres, only sky colour from <paramref name="fogEnd"/>.</summary>
    public void SetView(Vector3 viewPosition, Vector3 fogColor, float fogStart, float fogEnd)
    {
        single.SetView(viewPosition, fogColor, fogStart, fogEnd);
        plain.SetView(viewPosition, fogColor, fogStart, fogEnd);
        instanced.SetView(viewPosition, fogColor, fogStart, fogEnd);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
        Raylib.UnloadShader(Plain);
        Raylib.UnloadShader(Instanced);
        Raylib.UnloadShader(Unlit);
    }

    private static string Fragment(string source, bool textured) => source
        .Replace("SURFACE", textured ? "texture(texture0, fragTexCoord)" : "vec4(1.0)", StringComparison.Ordinal);

    private readonly struct Locations(Shader shader)
    {
        private readonly Shader shader = shader;
        private readonly int light = Raylib.GetShaderLocation(shader, "lightDirection");
        private readonly int lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        private readonly int ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        private readonly int view = Raylib.GetShaderLocation(shader, "viewPosition");
        private readonly int fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        private readonly int fogRange = Raylib.GetShaderLocation(shader, "fogRange");

        public void SetLight(Vector3 direction, Vector3 sun, Vector3 ambientLight)
        {
            Raylib.SetShaderValue(shader, light, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, lightColor, sun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        }

        public void SetView(Vector3 eye, Vector3 fog, float start, float end)
        {
            Raylib.SetShaderValue(shader, view, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogRange, new Vector2(start, MathF.Max(start + 1f, end)), ShaderUniformDataType.Vec2);
        }
    }
}
