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
    // Lighting and fog are worked out per vertex: on software GL the cost of a frame is mostly per
    // pixel, and the game's rounded, finely tessellated models look the same either way.
    const string VertexSource = """
        #version 330
        $INSTANCING$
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
        uniform float fogDensity;
        uniform vec3 viewPosition;
        uniform float time;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        // rgb: light reaching the front side; a: how much of the surface shows through the fog.
        out vec4 fragLight;
        void main()
        {
            vec3 world = vec3($MODEL$ * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3($NORMAL$ * vec4(vertexNormal, 0.0)));
            // Wrapped diffuse: light seeps around shapes the way it does in water, no hard terminator.
            float wrap = clamp((dot(n, -lightDirection) + 0.35) / 1.35, 0.0, 1.0);
            // Brighter from the surface above, darker from the seabed below.
            vec3 light = ambientColor * mix(0.7, 1.2, n.y * 0.5 + 0.5) + lightColor * wrap;
            // Slow caustic shimmer on surfaces that face the light from above.
            float ripple = sin(world.x * 0.9 + time * 1.3) * sin(world.z * 0.8 - time * 1.1);
            light += lightColor * (0.12 * ripple * ripple * max(n.y, 0.0) * wrap);
            // A soft shoulder instead of a hard clip keeps brightly lit sand from burning out to white.
            vec3 over = max(light - 0.9, 0.0);
            light = min(light, 0.9) + 0.25 * (1.0 - exp(-over / 0.25));
            float d = length(world - viewPosition) * fogDensity;
            fragLight = vec4(light, clamp(exp(-d * d), 0.0, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * ($POSITION$);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec3 emission;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit != 0) { finalColor = vec4(albedo.rgb + emission, albedo.a); return; }
            // The far side of a double-sided surface (a fin, a leaf) is in its own shade. Engine front
            // faces wind clockwise on screen, which GL reports as back-facing.
            vec3 light = gl_FrontFacing ? fragLight.rgb * 0.65 : fragLight.rgb;
            finalColor = vec4(mix(fogColor, albedo.rgb * light + emission, fragLight.a), albedo.a);
        }
        """;

    readonly int _lightDirection, _lightColor, _ambient, _fogColor, _fogDensity, _viewPosition, _emission, _unlit;
    readonly int _mvp, _model, _normal, _diffuse, _time;
    Vector3 _lastEmission = new(float.NaN);
    Color32 _lastDiffuse;
    bool _diffuseSet;
    int _lastUnlit = -1;

    /// <summary>
    /// The instanced variant reads each copy's model matrix from a per-instance attribute (raylib's
    /// "instanceTransform"), and mvp is then view × projection only. Throws when the driver rejects it.
    /// </summary>
    public unsafe LitShader(bool instanced = false)
    {
        Shader = RL.LoadShaderFromMemory(VertexVariant(instanced), FragmentSource);
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader failed to compile.");
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _ambient = Location("ambientColor");
        _fogColor = Location("fogColor");
        _fogDensity = Location("fogDensity");
        _viewPosition = Location("viewPosition");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _mvp = Location("mvp");
        _model = Location("matModel");
        _normal = Location("matNormal");
        _diffuse = Location("colDiffuse");
        _time = Location("time");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Per copy, the normal matrix is worked out in the shader: the cofactors of the model matrix are its
    /// inverse transpose up to a scale, and the determinant's sign keeps a mirrored copy's normals outward,
    /// so squashed or stretched copies are lit like the same model drawn on its own.
    /// </summary>
    const string InstancingSource = """
        in mat4 instanceTransform;
        mat4 normalMatrix(mat4 m)
        {
            vec3 a = m[0].xyz, b = m[1].xyz, c = m[2].xyz;
            vec3 bc = cross(b, c);
            return mat4(mat3(bc, cross(c, a), cross(a, b)) * sign(dot(a, bc)));
        }
        """;

    static string VertexVariant(bool instanced) => instanced
        ? VertexSource.Replace("$INSTANCING$", InstancingSource)
            .Replace("$MODEL$", "instanceTransform").Replace("$NORMAL$", "normalMatrix(instanceTransform)")
            .Replace("$POSITION$", "instanceTransform * vec4(vertexPosition, 1.0)")
        : VertexSource.Replace("$INSTANCING$", "")
            .Replace("$MODEL$", "matModel").Replace("$NORMAL$", "matNormal")
            .Replace("$POSITION$", "vec4(vertexPosition, 1.0)");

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

    /// <summary>Seconds that drive the water's slow shimmer; wrapped so float precision never runs out.</summary>
    public void SetTime(double seconds) => SetFloat(_time, (float)(seconds % 3600.0));

    /// <summary>
    /// Sends one object's matrices. Engine matrices are row-vector; the uniforms want the column-vector
    /// form in raylib's layout, which is the transpose; the normal matrix (inverse transpose of the
    /// column-vector model) comes out as the plain inverse.
    /// </summary>
    public void SetTransform(in Matrix4x4 world, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(world * viewProjection));
        Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(world));
        Rlgl.SetUniformMatrix(_normal, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
    }

    public unsafe void SetDiffuse(Color32 color)
    {
        if (_diffuseSet && color == _lastDiffuse) return;
        var v = color.ToColor().ToVector4();
        Rlgl.SetUniform(_diffuse, &v, (int)ShaderUniformDataType.Vec4, 1);
        _lastDiffuse = color;
        _diffuseSet = true;
    }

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
