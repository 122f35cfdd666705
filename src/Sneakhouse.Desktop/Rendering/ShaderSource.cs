namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// GLSL 330 lighting program: ambient, one sun, up to eight point lights, exp² fog, world-mapped
/// textures. It is built in several variants that differ only in how many point lights they add up
/// and in whether they read a texture: a software rasteriser runs every iteration of the light loop
/// whatever a count uniform would say, and reads the texture even when it is plain white, so each
/// draw picks the smallest variant that holds the lights reaching it, textureless for plain surfaces.
/// </summary>
internal static class ShaderSource
{
    public const int MaxPointLights = 8;

    /// <summary>The light counts a variant is built for, smallest first; the last is <see cref="MaxPointLights"/>.</summary>
    public static readonly int[] VariantLights = { 0, 1, 2, 4, MaxPointLights };

    /// <summary>Index into <see cref="VariantLights"/> of the smallest variant holding <paramref name="lights"/> lights.</summary>
    public static int VariantIndex(int lights)
    {
        for (int i = 0; i < VariantLights.Length; i++)
            if (VariantLights[i] >= lights) return i;
        return VariantLights.Length - 1;
    }

    /// <summary>
    /// The fragment program adding up exactly <paramref name="pointLights"/> point lights; without
    /// <paramref name="textured"/> the surface colour is used as it is (the same as a white texel).
    /// With <paramref name="flat"/> (boxes and planes) what depends only on a face's normal comes from
    /// the vertex program; with <paramref name="lightmapped"/> (flat ones only) the static lamps come
    /// from the light map instead, and the point lights are the live ones only.
    /// </summary>
    public static string Fragment(int pointLights, bool textured = true, bool lightmapped = false, bool flat = false) =>
        "#version 330\n#define POINT_LIGHTS " + pointLights + "\n#define LIGHT_SLOTS " + Math.Max(1, pointLights) +
        "\n#define TEXTURED " + (textured ? 1 : 0) + Defines(lightmapped, flat) + FragmentBody;

    /// <summary>
    /// The vertex program. <paramref name="flat"/>: every vertex of a face has the face's normal (boxes
    /// and planes), so the texture's projection and the sun are worked out here once a vertex instead
    /// of once a pixel. <paramref name="lightmapped"/> also places each vertex in the light map: the face
    /// its normal points out of picks one of six cells, its texture coordinate the spot in it.
    /// </summary>
    public static string Vertex(bool lightmapped = false, bool flat = false) => "#version 330" + Defines(lightmapped, flat) + VertexBody;

    private static string Defines(bool lightmapped, bool flat) =>
        "\n#define LIGHTMAP " + (lightmapped ? 1 : 0) + "\n#define FLAT " + (flat || lightmapped ? 1 : 0) + "\n";

    private const string VertexBody = @"in vec3 vertexPosition;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 fragPosition;
#if FLAT
uniform float textureScale;
uniform vec3 ambientColor;
uniform vec3 sunDirection;
uniform vec3 sunColor;
flat out vec3 fragNormal;
out vec2 surfaceUV;
flat out vec3 faceLight;
#else
out vec3 fragNormal;
#endif
#if LIGHTMAP
in vec2 vertexTexCoord;
uniform vec4 lightmapCell[6];
out vec2 lightmapUV;
#endif

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragNormal = n;
#if FLAT
    vec3 an = abs(n);
    surfaceUV = (an.y >= an.x && an.y >= an.z ? fragPosition.xz : (an.x >= an.z ? fragPosition.zy : fragPosition.xy)) / textureScale;
    faceLight = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
#endif
#if LIGHTMAP
    vec3 a = abs(vertexNormal);
    int face = a.x > 0.5 ? (vertexNormal.x > 0.0 ? 0 : 1) : (a.y > 0.5 ? (vertexNormal.y > 0.0 ? 2 : 3) : (vertexNormal.z > 0.0 ? 4 : 5));
    vec4 cell = lightmapCell[face];
    // A cell laid down in the atlas (negative height) runs along the face's v.
    lightmapUV = cell.xy + (cell.w < 0.0 ? vec2(cell.z, -cell.w) * vertexTexCoord.yx : cell.zw * vertexTexCoord);
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    private const string FragmentBody = @"in vec3 fragPosition;
#if FLAT
flat in vec3 fragNormal;
in vec2 surfaceUV;
flat in vec3 faceLight;
#else
in vec3 fragNormal;
#endif

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 viewPos;
uniform vec3 ambientColor;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 pointPosition[LIGHT_SLOTS];
uniform vec3 pointColor[LIGHT_SLOTS];
uniform float pointRange[LIGHT_SLOTS];
uniform vec3 fogColor;
uniform float fogDensity;
uniform float textureScale;
uniform vec3 emissive;
#if LIGHTMAP
uniform sampler2D texture1;
in vec2 lightmapUV;
#endif

out vec4 finalColor;

void main()
{
#if FLAT
    vec3 n = fragNormal;
#if TEXTURED
    vec3 tex = texture(texture0, surfaceUV).rgb;
#else
    vec3 tex = vec3(1.0);
#endif
    vec3 light = faceLight;
#if LIGHTMAP
    light += texture(texture1, lightmapUV).rgb;
#endif
#else
    vec3 n = normalize(fragNormal);
#if TEXTURED
    vec3 an = abs(n);
    vec2 uv = an.y >= an.x && an.y >= an.z ? fragPosition.xz : (an.x >= an.z ? fragPosition.zy : fragPosition.xy);
    vec3 tex = texture(texture0, uv / textureScale).rgb;
#else
    vec3 tex = vec3(1.0);
#endif
    vec3 light = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
#endif
#if POINT_LIGHTS > 0
    for (int i = 0; i < POINT_LIGHTS; i++)
    {
        vec3 toLight = pointPosition[i] - fragPosition;
        float dist = length(toLight);
        float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
        light += pointColor[i] * (max(dot(n, toLight / max(dist, 0.0001)), 0.0) * 0.8 + 0.2) * fall * fall;
    }
#endif
    vec3 color = colDiffuse.rgb * tex * light + emissive;
    float d = fogDensity * length(viewPos - fragPosition);
    float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
}
";
}
