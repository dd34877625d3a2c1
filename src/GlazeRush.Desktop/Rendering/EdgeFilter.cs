using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// Smooths edges after the fact: the world is drawn once a pixel into a picture the size of the
/// window, which is then copied onto the window through a filter that finds where brightness
/// changes sharply and blends along the edge there. Flat areas, most of a frame, take five
/// unfiltered reads; an edge four filtered ones more. It costs a fraction of multisampling on a
/// software renderer, whose cost grows with every sample of every pixel.
/// </summary>
internal sealed class EdgeFilter : IDisposable
{
    // The five brightness looks read whole pixels (texelFetch: no filtering, the cheapest read a
    // software renderer has); only an edge pays for the four filtered reads along it.
    private const string FragmentSource = @"#version 330
uniform sampler2D texture0;
uniform vec2 texel;
out vec4 finalColor;
const vec3 toLuma = vec3(0.299, 0.587, 0.114);
void main() {
    ivec2 p = ivec2(gl_FragCoord.xy);
    ivec2 last = textureSize(texture0, 0) - 1;
    vec3 m = texelFetch(texture0, p, 0).rgb;
    float lm = dot(m, toLuma);
    float nw = dot(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb, toLuma);
    float ne = dot(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb, toLuma);
    float sw = dot(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb, toLuma);
    float se = dot(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb, toLuma);
    float lo = min(lm, min(min(nw, ne), min(sw, se)));
    float hi = max(lm, max(max(nw, ne), max(sw, se)));
    // No edge worth smoothing: keep the pixel.
    if (hi - lo < max(0.05, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
    // Across the brightness change, then along the edge it makes.
    vec2 uv = gl_FragCoord.xy * texel;
    vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
    vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
    vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lb = dot(b, toLuma);
    finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
}";

    private readonly Shader shader;
    private readonly int texelLoc;
    private OffscreenPicture picture;

    public EdgeFilter()
    {
        shader = LoadShaderFromMemory(null, FragmentSource);
        texelLoc = GetShaderLocation(shader, "texel");
    }

    /// <summary>Starts drawing into the picture, made or remade for this size.</summary>
    public void Begin(int width, int height)
    {
        picture.Begin(width, height);
    }

    /// <summary>Copies the picture onto the window through the filter.</summary>
    public void End()
    {
        EndTextureMode();
        var target = picture.Target;
        int w = target.Texture.Width, h = target.Texture.Height;
        SetShaderValue(shader, texelLoc, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        BeginShaderMode(shader);
        // The picture covers the window: written, not blended over what was there.
        Rlgl.DisableColorBlend();
        // Render textures lie upside down; a source of negative height turns the picture over.
        DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Rlgl.EnableColorBlend();
        EndShaderMode();
    }

    /// <summary>Lets the picture go; the next <see cref="Begin"/> makes it again.</summary>
    public void Release() => picture.Release();

    public void Dispose()
    {
        Release();
        UnloadShader(shader);
    }
}
