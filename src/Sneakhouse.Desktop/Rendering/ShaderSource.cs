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
    /// </summary>
    public static string Fragment(int pointLights, bool textured = true) =>
        "#version 330\n#define POINT_LIGHTS " + pointLights + "\n#define LIGHT_SLOTS " + Math.Max(1, pointLights) +
        "\n#define TEXTURED " + (textured ? 1 : 0) + "\n" + FragmentBody;

    public const string Vertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 fragPosition;
out vec3 fragNormal;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    private const string FragmentBody = @"in vec3 fragPosition;
in vec3 fragNormal;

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

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
#if TEXTURED
    vec3 an = abs(n);
    vec2 uv = an.y >= an.x && an.y >= an.z ? fragPosition.xz : (an.x >= an.z ? fragPosition.zy : fragPosition.xy);
    vec3 tex = texture(texture0, uv / textureScale).rgb;
#else
    vec3 tex = vec3(1.0);
#endif

    vec3 light = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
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
