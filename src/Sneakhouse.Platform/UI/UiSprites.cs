using System.Numerics;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// The game's UI pictures, drawn by code the first time each is asked for. Button and panel
/// backgrounds are nine-sliced; icons are white or coloured with a soft shadow so they read on any
/// background. Everything is drawn at two sprite pixels per reference unit, so it stays sharp on
/// windows up to twice the reference size.
/// </summary>
public static partial class UiSprites
{
    private static readonly Dictionary<string, Sprite> Cache = new();
    private static readonly object Gate = new();

    public static Sprite White => Get("White", () => Sprite.Solid("White", 4, 4, UiColors.White));

    /// <summary>A white rounded rectangle for tinting (sliced).</summary>
    public static Sprite RoundedRect => Get("RoundedRect", () => RoundedBox("RoundedRect", 64, 18, UiColors.White, UiColors.White));

    public static Sprite ButtonGreen => Get("ButtonGreen", () => ButtonBackground("ButtonGreen", UiColors.Hex("#5BCB57"), UiColors.Hex("#2F8F37")));
    public static Sprite ButtonBlue => Get("ButtonBlue", () => ButtonBackground("ButtonBlue", UiColors.Hex("#4C9BF0"), UiColors.Hex("#2A5FB8")));
    public static Sprite ButtonOrange => Get("ButtonOrange", () => ButtonBackground("ButtonOrange", UiColors.Hex("#FFB347"), UiColors.Hex("#D9731A")));
    public static Sprite ButtonRed => Get("ButtonRed", () => ButtonBackground("ButtonRed", UiColors.Hex("#F06452"), UiColors.Hex("#B02E2A")));
    public static Sprite ButtonGray => Get("ButtonGray", () => ButtonBackground("ButtonGray", UiColors.Hex("#A9B0BA"), UiColors.Hex("#66707D")));
    public static Sprite ButtonPurple => Get("ButtonPurple", () => ButtonBackground("ButtonPurple", UiColors.Hex("#A37BE6"), UiColors.Hex("#6440A8")));

    /// <summary>A white rounded outline, clear inside, for tinting: the ring round what the keys have chosen (sliced).</summary>
    public static Sprite FocusRing => Get("FocusRing", () =>
    {
        const int size = 64;
        var r = new SpriteRaster(size, size);
        var half = new Vector2(size * 0.5f - 2);
        r.Fill(p => Sdf.Intersect(Sdf.RoundedBox(p, r.Center, half, 16), -Sdf.RoundedBox(p, r.Center, half - new Vector2(5), 11)), UiColors.White);
        return r.ToSprite("FocusRing", SpriteBorder.All(20));
    });

    /// <summary>A dark blue panel with a light rim (sliced).</summary>
    public static Sprite Panel => Get("Panel", PanelBackground);

    /// <summary>A white disc for tinting.</summary>
    public static Sprite Circle => Get("Circle", () =>
    {
        var r = new SpriteRaster(128, 128);
        r.Fill(p => Sdf.Circle(p, r.Center, 62), UiColors.White);
        return r.ToSprite("Circle");
    });

    private static Sprite Get(string name, Func<Sprite> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out var s))
            {
                s = make();
                s.Name = name;
                Cache[name] = s;
            }
            return s;
        }
    }

    /// <summary>Every generated sprite, for previews and tests.</summary>
    public static IReadOnlyList<Sprite> All() => new[]
    {
        White, RoundedRect, ButtonGreen, ButtonBlue, ButtonOrange, ButtonRed, ButtonGray, ButtonPurple, Panel, Circle,
        SoundOn, SoundOff, MusicOn, MusicOff, StarFilled, StarEmpty, Lock, Pause, Play, Close, DoorHand,
        JoystickBase, JoystickKnob, Home, Retry, Next, Settings, Check, FocusRing,
    };

    private static Sprite RoundedBox(string name, int size, float radius, Vector4 top, Vector4 bottom)
    {
        var r = new SpriteRaster(size, size);
        var half = new Vector2(size * 0.5f - 1);
        r.Fill(p => Sdf.RoundedBox(p, r.Center, half, radius), r.VerticalGradient(top, bottom));
        int b = (int)radius + 2;
        return r.ToSprite(name, SpriteBorder.All(b));
    }

    /// <summary>A rounded button: gradient face, a darker lip at the bottom, a light highlight on top.</summary>
    private static Sprite ButtonBackground(string name, Vector4 light, Vector4 dark)
    {
        const int size = 96;
        const float radius = 26;
        var r = new SpriteRaster(size, size);
        var c = r.Center;
        var half = new Vector2(size * 0.5f - 3);
        float Body(Vector2 p) => Sdf.RoundedBox(p, c, half, radius);
        float Face(Vector2 p) => Sdf.RoundedBox(p, c - new Vector2(0, 3), half - new Vector2(0, 3), radius);
        r.Shadow(Body, new Vector2(0, 2), 3f, 0.35f);
        var lip = Vector4.Lerp(dark, UiColors.Black, 0.25f);
        r.Fill(Body, lip);
        r.Fill(Face, r.VerticalGradient(light, dark, 6, size - 10));
        // A soft gloss band along the top.
        r.Fill(p => Sdf.Intersect(Sdf.RoundedBox(p, c - new Vector2(0, 3), half - new Vector2(5, 6), radius - 5), p.Y - size * 0.38f),
            UiColors.White.WithAlpha(0.16f));
        return r.ToSprite(name, SpriteBorder.All((int)radius + 6));
    }

    private static Sprite PanelBackground()
    {
        const int size = 128;
        const float radius = 30;
        var r = new SpriteRaster(size, size);
        var c = r.Center;
        var half = new Vector2(size * 0.5f - 4);
        float Outer(Vector2 p) => Sdf.RoundedBox(p, c, half, radius);
        float Inner(Vector2 p) => Sdf.RoundedBox(p, c, half - new Vector2(5), radius - 5);
        r.Shadow(Outer, new Vector2(0, 3), 4f, 0.4f);
        r.Fill(Outer, UiColors.Hex("#E9EEF6"));
        r.Fill(Inner, r.VerticalGradient(UiColors.Hex("#2D3A55"), UiColors.Hex("#1B2338")));
        return r.ToSprite("Panel", SpriteBorder.All((int)radius + 8));
    }
}
