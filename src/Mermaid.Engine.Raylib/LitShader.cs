using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// The one shader every mesh is drawn with: a directional light with a soft wrap, a sky-to-seabed
/// ambient gradient, exponential-squared fog, vertex colour × material colour × texture, emission and an
/// unlit switch. Lighting happens in engine world space, so the handedness of the eye space never matters.
/// Uniform locations are looked up once; per-material values are only sent when they change.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit != 0) { finalColor = vec4(albedo.rgb + emission, albedo.a); return; }
            vec3 n = normalize(fragNormal);
            // Engine front faces wind clockwise on screen, which GL reports as back-facing.
            if (gl_FrontFacing) n = -n;
            // Wrapped diffuse: light seeps around shapes the way it does in water, no hard terminator.
            float wrap = clamp((dot(n, -lightDirection) + 0.35) / 1.35, 0.0, 1.0);
            // Brighter from the surface above, darker from the seabed below.
            vec3 ambient = ambientColor * mix(0.7, 1.2, n.y * 0.5 + 0.5);
            vec3 lit = albedo.rgb * (ambient + lightColor * wrap) + emission;
            float d = length(fragPosition - viewPosition) * fogDensity;
            float visibility = clamp(exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, lit, visibility), albedo.a);
        }
        """;

    readonly int _lightDirection, _lightColor, _ambient, _fogColor, _fogDensity, _viewPosition, _emission, _unlit;
    Vector3 _lastEmission = new(float.NaN);
    int _lastUnlit = -1;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader failed to compile.");
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _ambient = Location("ambientColor");
        _fogColor = Location("fogColor");
        _fogDensity = Location("fogDensity");
        _viewPosition = Location("viewPosition");
        _emission = Location("emission");
        _unlit = Location("unlit");
    }

    public Shader Shader { get; }

    int Location(string name) => RL.GetShaderLocation(Shader, name);

    public void SetLighting(in LightingState lighting)
    {
        var dir = lighting.lightDirection.LengthSquared() > 0 ? Vector3.Normalize(lighting.lightDirection) : -Vector3.UnitY;
        SetVec3(_lightDirection, dir);
        SetVec3(_lightColor, Rgb(lighting.lightColor) * lighting.lightIntensity);
        SetVec3(_ambient, Rgb(lighting.ambient));
        SetVec3(_fogColor, Rgb(lighting.fogColor));
        SetFloat(_fogDensity, lighting.fog ? Math.Max(0f, lighting.fogDensity) : 0f);
    }

    public void SetViewPosition(Vector3 position) => SetVec3(_viewPosition, position);

    /// <summary>Sends the per-material switches, skipping the GL call when nothing changed.</summary>
    public void SetSurface(Color emission, bool unlit)
    {
        var e = Rgb(emission);
        if (e != _lastEmission)
        {
            SetVec3(_emission, e);
            _lastEmission = e;
        }
        int u = unlit ? 1 : 0;
        if (u != _lastUnlit)
        {
            RL.SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Int);
            _lastUnlit = u;
        }
    }

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    void SetVec3(int location, Vector3 value) => RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    void SetFloat(int location, float value) => RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    public void Dispose() => RL.UnloadShader(Shader);
}
