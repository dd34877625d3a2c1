using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D pass: a directional light with wrap-around diffuse, a soft rim and a
/// highlight, an ambient term blended from sky to ground by the normal, the material colour and
/// emissive, and distance fog toward the horizon colour. Normals are transformed by the model matrix
/// (rotations and uniform scale in this game), so lighting happens in world space, before the view's
/// x mirror.
/// </summary>
/// <remarks>
/// The software rasteriser these machines draw with pays for every instruction per pixel, so the
/// terms that change slowly over a surface (ambient, diffuse, rim) are lit per vertex, and only
/// the highlight and the fog, which change fast across large triangles, per pixel. Both of those
/// work from the interpolated vector to the eye (exact in world space, whatever the triangle's size)
/// with one inverse square root each instead of three normalisations.
/// </remarks>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
uniform mat4 mvp;
uniform mat4 matModel;
uniform vec4 colDiffuse;
uniform vec3 emissive;
uniform float lit;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 eye;
out vec3 vColor;
out vec3 vNormal;
out vec3 vToEye;
void main() {
    vec3 n = normalize(mat3(matModel) * vertexNormal);
    vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
    vec3 base = colDiffuse.rgb;
    vec3 color = base;
    vToEye = eye - world;
    vNormal = n;
    if (lit > 0.5) {
        float d = dot(n, -lightDir);
        float wrap = clamp((d + 0.25) / 1.25, 0.0, 1.0);
        vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
        float edge = 1.0 - clamp(dot(n, normalize(vToEye)), 0.0, 1.0);
        float rim = edge * edge * edge * 0.25;
        color = base * (ambient + lightColor * wrap) + lightColor * (rim * 0.6);
    }
    vColor = color + emissive;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    private const string FragmentSource = @"#version 330
in vec3 vColor;
in vec3 vNormal;
in vec3 vToEye;
uniform vec4 colDiffuse;
uniform float lit;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 fogColor;
uniform vec2 fogRange;
out vec4 finalColor;
void main() {
    vec3 color = vColor;
    float e2 = dot(vToEye, vToEye);
    float invEye = inversesqrt(max(e2, 1e-12));
    if (lit > 0.5) {
        // Half vector from the exact direction to the eye; n and h are not unit length here, so
        // their dot product is divided by both lengths at once.
        vec3 h = vToEye * invEye - lightDir;
        float s = clamp(dot(vNormal, h) * inversesqrt(max(dot(vNormal, vNormal) * dot(h, h), 1e-12)), 0.0, 1.0);
        // Whole powers as products: a software rasteriser turns pow() into exp2(log2()) per pixel.
        s *= s; s *= s; s *= s; s *= s; s *= s;
        color += lightColor * (s * 0.18 * step(0.0, dot(vNormal, -lightDir)));
    }
    float dist = e2 * invEye;
    float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
}";

    private readonly int emissiveLoc, litLoc, lightDirLoc, lightColorLoc, skyLoc, groundLoc, eyeLoc, fogColorLoc, fogRangeLoc;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        emissiveLoc = GetShaderLocation(Shader, "emissive");
        litLoc = GetShaderLocation(Shader, "lit");
        lightDirLoc = GetShaderLocation(Shader, "lightDir");
        lightColorLoc = GetShaderLocation(Shader, "lightColor");
        skyLoc = GetShaderLocation(Shader, "ambientSky");
        groundLoc = GetShaderLocation(Shader, "ambientGround");
        eyeLoc = GetShaderLocation(Shader, "eye");
        fogColorLoc = GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = GetShaderLocation(Shader, "fogRange");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>A material that uses this shader; its albedo colour is set per draw.</summary>
    public Material Material;

    public bool IsValid => IsShaderValid(Shader);

    /// <summary>Scene-wide values, once per frame.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientSky, Vector3 ambientGround,
        Vector3 eye, Vector3 fogColor, Vector2 fogRange)
    {
        SetShaderValue(Shader, lightDirLoc, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, skyLoc, ambientSky, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, groundLoc, ambientGround, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, eyeLoc, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogRangeLoc, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Per-draw material values.</summary>
    public void SetMaterial(Color color, Vector3 emissive, bool lit)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        SetShaderValue(Shader, emissiveLoc, emissive, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, litLoc, lit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // UnloadMaterial would also unload the shader; the default material's texture is shared.
        if (IsShaderValid(Shader)) UnloadShader(Shader);
    }
}
