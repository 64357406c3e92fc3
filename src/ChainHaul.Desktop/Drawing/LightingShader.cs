using System.Numerics;
using Raylib_cs;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// The 3D look: one directional light plus ambient on faces shaded flat (the face normal
/// comes from screen-space derivatives, so every mesh looks faceted whatever its normals),
/// and exponential-squared distance fog that fades into the sky colour.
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
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 normal = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse);
            float distance = length(fragPosition - viewPosition);
            float fog = clamp(exp(-pow(fogDensity * distance, 2.0)), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, lit, fog), base.a);
        }
        """;

    private readonly int viewPositionLoc;
    private readonly int fogColorLoc;
    private readonly int fogDensityLoc;

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        viewPositionLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensityLoc = Raylib.GetShaderLocation(Shader, "fogDensity");

        // Late-morning sun from behind the viewer's right shoulder, in raylib's axes.
        var light = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightDirection"), light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightColor"), new Vector3(0.78f, 0.76f, 0.70f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "ambientColor"), new Vector3(0.40f, 0.42f, 0.48f), ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetView(Vector3 viewPosition, Vector3 fogColor, float fogDensity)
    {
        Raylib.SetShaderValue(Shader, viewPositionLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensityLoc, fogDensity, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
