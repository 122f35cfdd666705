using Raylib_cs;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// The plainest program there is for putting a kept picture on the screen: the texel, nothing else
/// (the library's default also multiplies by two colours). The software rasteriser recognises so
/// simple a copy and runs it on its fast path.
/// </summary>
internal static class CopyProgram
{
    private const string Vertex = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
uniform mat4 mvp;
out vec2 fragTexCoord;
void main()
{
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    private const string Fragment = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
out vec4 finalColor;
void main()
{
    finalColor = texture(texture0, fragTexCoord);
}
";

    private static Shader _shader;
    private static bool _tried;

    /// <summary>The program, or the library's default when it could not be made.</summary>
    public static Shader Shader
    {
        get
        {
            if (!_tried)
            {
                _tried = true;
                var s = Raylib.LoadShaderFromMemory(Vertex, Fragment);
                if (Raylib.IsShaderValid(s)) _shader = s;
            }
            return _shader;
        }
    }

    public static bool Usable => Shader.Id != 0;

    public static void Unload()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
        _shader = default;
        _tried = false;
    }
}
