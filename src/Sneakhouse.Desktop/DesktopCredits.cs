using Sneakhouse.Platform.App;

namespace Sneakhouse.Desktop;

/// <summary>What the desktop program adds to the credits: the window, drawing and sound library it is built on and the fonts it ships.</summary>
internal static class DesktopCredits
{
    public static void Register()
    {
        MadeWith.Add("raylib", "window, drawing, input and sound", "zlib licence; the GLFW, miniaudio and stb code built into it: zlib, public domain or MIT");
        MadeWith.Add("Raylib-cs", "C# bindings for raylib", "zlib licence");
        MadeWith.Add("DejaVu Sans", "the fonts", "Bitstream Vera font licence; DejaVu changes public domain");
    }
}
