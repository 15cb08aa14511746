using System.Numerics;
using Host.Graphics;
using Raylib_cs;
using Color = Host.Graphics.Color;

namespace Desktop.Rendering;

/// <summary>
/// The shader every mesh is drawn with: a texture times tint times vertex colour, lit by one
/// directional light plus ambient light as far as the vertex's share of sky light reaches, plus
/// local light that the day does not scale, never below the minimum light, darkened by the corner
/// shade, and faded into distance fog. Lighting works in the game's world space; only the final
/// position goes through the z mirror.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    // The light reaching a face is worked out at its corners: within a face the normal is one and
    // the sky and local light shares run straight between the corners, so their sum comes out the
    // same there as at each pixel, and the pixels are left only the clamp, the corner shade and the fog.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // The tile repeat, bound where the window library binds a second texture coordinate.
        in vec4 vertexTexCoord2;
        // The baked light (sky, local, corner shade), bound where the window library binds a tangent.
        in vec4 vertexTangent;
        uniform mat4 uModelViewProjection;
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        uniform vec4 uTint;
        uniform vec3 uLightDirection;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uLocalLight;
        uniform vec3 uCameraPosition;
        // The light the whole object stands in: x scales the sky share, y is local light it adds.
        uniform vec2 uObjectLight;
        // Centroid keeps multisampled edge pixels from reading outside their atlas tile.
        centroid out vec2 fragUV;
        centroid out vec4 fragTile;
        out vec4 fragColor;
        // rgb: the sky's and the local light reaching the corner; a: its corner shade.
        out vec4 fragLight;
        out vec3 fragFromCamera;
        void main()
        {
            float facing = max(dot(normalize(mat3(uNormalMatrix) * vertexNormal), -uLightDirection), 0.0);
            float sky = vertexTangent.x * uObjectLight.x;
            float local = max(vertexTangent.y, uObjectLight.y);
            fragLight = vec4((uAmbient + uLightColor * facing) * sky + uLocalLight * local, vertexTangent.z);
            fragUV = vertexTexCoord;
            fragTile = vertexTexCoord2;
            fragColor = uTint * vertexColor;
            fragFromCamera = (uModel * vec4(vertexPosition, 1.0)).xyz - uCameraPosition;
            gl_Position = uModelViewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        centroid in vec2 fragUV;
        centroid in vec4 fragTile;
        in vec4 fragColor;
        in vec4 fragLight;
        in vec3 fragFromCamera;
        uniform sampler2D uTexture;
        uniform float uAlphaCutoff;
        uniform float uUnlit;
        uniform float uFogless;
        uniform float uMinimumLight;
        uniform vec3 uFogColor;
        uniform vec2 uFogRange;
        out vec4 finalColor;
        void main()
        {
            // A quad over several tiles repeats its tile: the UV is the tile's corner plus the part of a tile crossed so far.
            vec2 uv = fragUV + fract(fragTile.xy) * fragTile.zw;
            // Texture rows are stored from the top, while v runs upward from the bottom row.
            vec4 color = texture(uTexture, vec2(uv.x, 1.0 - uv.y)) * fragColor;
            if (color.a < uAlphaCutoff) discard;
            if (uUnlit < 0.5) color.rgb *= max(fragLight.rgb, vec3(uMinimumLight)) * fragLight.a;
            float fog = uFogless > 0.5 ? 0.0 : clamp((length(fragFromCamera) - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color.rgb, uFogColor, fog), color.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _modelViewProjection, _model, _normalMatrix, _texture, _tint, _alphaCutoff, _unlit, _fogless;
    private readonly int _lightDirection, _lightColor, _ambient, _cameraPosition, _fogColor, _fogRange;
    private readonly int _objectLight, _localLight, _minimumLight;

    public SceneShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (_shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The scene shader did not compile; see the messages above.");
        _modelViewProjection = Location("uModelViewProjection");
        _model = Location("uModel");
        _normalMatrix = Location("uNormalMatrix");
        _texture = Location("uTexture");
        _tint = Location("uTint");
        _alphaCutoff = Location("uAlphaCutoff");
        _unlit = Location("uUnlit");
        _fogless = Location("uFogless");
        _lightDirection = Location("uLightDirection");
        _lightColor = Location("uLightColor");
        _ambient = Location("uAmbient");
        _cameraPosition = Location("uCameraPosition");
        _fogColor = Location("uFogColor");
        _fogRange = Location("uFogRange");
        _objectLight = Location("uObjectLight");
        _localLight = Location("uLocalLight");
        _minimumLight = Location("uMinimumLight");
    }

    public void Begin() => Rlgl.EnableShader(_shader.Id);

    public void End() => Rlgl.DisableShader();

    /// <summary>The frame's light, fog and camera; the texture unit is fixed at 0.</summary>
    public void SetFrame(Vector3 cameraPosition, Vector3 lightDirection, Color lightColor, Color ambient, Color localLight, float minimumLight,
        bool fog, Color fogColor, float fogStart, float fogEnd)
    {
        SetColour(_localLight, localLight);
        Rlgl.SetUniform(_minimumLight, &minimumLight, (int)ShaderUniformDataType.Float, 1);
        SetVector(_cameraPosition, cameraPosition);
        SetVector(_lightDirection, lightDirection);
        SetColour(_lightColor, lightColor);
        SetColour(_ambient, ambient);
        SetColour(_fogColor, fogColor);
        var range = fog ? new Vector2(fogStart, fogEnd) : new Vector2(float.MaxValue / 4, float.MaxValue / 2);
        Rlgl.SetUniform(_fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        int unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    public void SetObject(in Matrix4x4 modelViewProjection, in Matrix4x4 model, in Matrix4x4 normalMatrix, VertexLight light)
    {
        var objectLight = new Vector2(light.Sky / 255f, light.Local / 255f);
        Rlgl.SetUniform(_objectLight, &objectLight, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniformMatrix(_modelViewProjection, GlSpace.ForShader(modelViewProjection));
        Rlgl.SetUniformMatrix(_model, GlSpace.ForShader(model));
        Rlgl.SetUniformMatrix(_normalMatrix, GlSpace.ForShader(normalMatrix));
    }

    public void SetMaterial(Color tint, float alphaCutoff, bool unlit, bool fogless)
    {
        var t = new Vector4(tint.R, tint.G, tint.B, tint.A);
        Rlgl.SetUniform(_tint, &t, (int)ShaderUniformDataType.Vec4, 1);
        // The shader discards alpha below this value, so the -1 passed for materials that are not
        // cut-out discards nothing.
        Rlgl.SetUniform(_alphaCutoff, &alphaCutoff, (int)ShaderUniformDataType.Float, 1);
        float u = unlit ? 1f : 0f;
        Rlgl.SetUniform(_unlit, &u, (int)ShaderUniformDataType.Float, 1);
        float f = fogless ? 1f : 0f;
        Rlgl.SetUniform(_fogless, &f, (int)ShaderUniformDataType.Float, 1);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    /// <summary>
    /// A name the linked program does not use gives -1, and OpenGL ignores writes to that location
    /// without an error.
    /// </summary>
    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    private static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>The shader's colours are opaque light, so alpha is left out.</summary>
    private static void SetColour(int location, Color colour) => SetVector(location, new Vector3(colour.R, colour.G, colour.B));
}
