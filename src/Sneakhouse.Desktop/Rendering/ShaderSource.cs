namespace Sneakhouse.Desktop.Rendering;

/// <summary>GLSL 330 lighting program: ambient, one sun, up to eight point lights, exp² fog, world-mapped textures.</summary>
internal static class ShaderSource
{
    public const int MaxPointLights = 8;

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

    public const string Fragment = @"#version 330
#define MAX_POINT_LIGHTS 8
in vec3 fragPosition;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 viewPos;
uniform vec3 ambientColor;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform int pointCount;
uniform vec3 pointPosition[MAX_POINT_LIGHTS];
uniform vec3 pointColor[MAX_POINT_LIGHTS];
uniform float pointRange[MAX_POINT_LIGHTS];
uniform vec3 fogColor;
uniform float fogDensity;
uniform float textureScale;
uniform vec3 emissive;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 an = abs(n);
    vec2 uv = an.y >= an.x && an.y >= an.z ? fragPosition.xz : (an.x >= an.z ? fragPosition.zy : fragPosition.xy);
    vec3 tex = texture(texture0, uv / textureScale).rgb;

    vec3 light = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
    for (int i = 0; i < MAX_POINT_LIGHTS; i++)
    {
        if (i >= pointCount) break;
        vec3 toLight = pointPosition[i] - fragPosition;
        float dist = length(toLight);
        float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
        light += pointColor[i] * (max(dot(n, toLight / max(dist, 0.0001)), 0.0) * 0.8 + 0.2) * fall * fall;
    }
    vec3 color = colDiffuse.rgb * tex * light + emissive;
    float d = fogDensity * length(viewPos - fragPosition);
    float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
}
";
}
