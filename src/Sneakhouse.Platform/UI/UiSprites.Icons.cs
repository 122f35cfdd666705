/*
 * Draws the icon, star, hand and joystick pictures from signed-distance shapes: a function takes a
 * point in sprite pixels (Y down) and returns a value below zero inside the shape. Each property
 * passes Get a cache key and a drawing function, which runs under Get's lock and is skipped once
 * the sprite is cached. One-colour icons go through Icon; the others start from NewIcon or a bare
 * SpriteRaster and paint more layers, later ones covering earlier ones. A new sprite must also be
 * added by hand to the list in All to appear there.
 */
using System.Numerics;

namespace Sneakhouse.Platform.UI;

public static partial class UiSprites
{
    private static readonly Vector4 SlashRed = UiColors.Hex("#E8453C");

    public static Sprite SoundOn => Get("SoundOn", () => Icon(p => Sdf.Union(Speaker(p, 0), Waves(p)), UiColors.White));

    public static Sprite SoundOff => Get("SoundOff", () =>
    {
        // Moving the speaker 8 px left takes its right edge from x = 68 to 60, so 14 px stay clear
        // before the cross, which starts at 80 - 6 = 74.
        var r = NewIcon(p => Speaker(p, -8), UiColors.White);
        IconShape(r, p => Sdf.Union(Sdf.Capsule(p, V(80, 50), V(106, 78), 6), Sdf.Capsule(p, V(106, 50), V(80, 78), 6)), SlashRed);
        return r.ToSprite("SoundOff");
    });

    public static Sprite MusicOn => Get("MusicOn", () => Icon(Note, UiColors.White));

    public static Sprite MusicOff => Get("MusicOff", () =>
    {
        var r = NewIcon(Note, UiColors.White);
        // Painted as a second shape so that it has its own colour and its shadow falls on the
        // note.
        IconShape(r, p => Sdf.Capsule(p, V(22, 22), V(106, 106), 6.5f), SlashRed);
        return r.ToSprite("MusicOff");
    });

    public static Sprite StarFilled => Get("StarFilled", () => Star("StarFilled", UiColors.Hex("#C46A00"), UiColors.Hex("#FFE55C"), UiColors.Hex("#FFA800")));

    public static Sprite StarEmpty => Get("StarEmpty", () => Star("StarEmpty", UiColors.Hex("#C9CED8"), UiColors.Hex("#4A5366"), UiColors.Hex("#2C3344")));

    public static Sprite Lock => Get("Lock", () =>
    {
        var r = new SpriteRaster(128, 128);
        // Keeps only the part of the ring above y = 64. The body starts at y = 54 and is filled
        // later, so it hides the cut ends.
        float Shackle(Vector2 p) => Sdf.Intersect(Sdf.Ring(p, V(64, 52), 24, 7), p.Y - 64);
        float Body(Vector2 p) => Sdf.RoundedBox(p, V(64, 84), V(38, 30), 9);
        r.Shadow(p => Sdf.Union(Shackle(p), Body(p)), V(0, 3), 3, 0.35f);
        r.Fill(Shackle, r.VerticalGradient(UiColors.Hex("#E3E7EE"), UiColors.Hex("#8C96A3"), 24, 64));
        r.Fill(Body, r.VerticalGradient(UiColors.Hex("#FFD95A"), UiColors.Hex("#E09A00"), 54, 114));
        r.Fill(p => Sdf.Union(Sdf.Circle(p, V(64, 78), 8), Sdf.Capsule(p, V(64, 80), V(64, 98), 4)), UiColors.Hex("#6B4300"));
        return r.ToSprite("Lock");
    });

    public static Sprite Pause => Get("Pause", () => Icon(p => Sdf.Union(Sdf.RoundedBox(p, V(45, 64), V(12, 38), 5), Sdf.RoundedBox(p, V(83, 64), V(12, 38), 5)), UiColors.White));

    /// <summary>
    /// Subtracting 7 moves the edge outwards by 7 px (the left side from x = 48 to 41) and rounds
    /// the corners.
    /// </summary>
    public static Sprite Play => Get("Play", () => Icon(p => Sdf.Polygon(p, [V(48, 36), V(48, 92), V(96, 64)]) - 7, UiColors.White));

    public static Sprite Close => Get("Close", () => Icon(p => Sdf.Union(Sdf.Capsule(p, V(38, 38), V(90, 90), 9), Sdf.Capsule(p, V(90, 38), V(38, 90), 9)), UiColors.White));

    public static Sprite Check => Get("Check", () => Icon(p => Sdf.Union(Sdf.Capsule(p, V(30, 66), V(54, 90), 9), Sdf.Capsule(p, V(54, 90), V(100, 38), 9)), UiColors.White));

    public static Sprite Next => Get("Next", () => Icon(p => Sdf.Union(Chevron(p, 40), Chevron(p, 72)), UiColors.White));

    /// <summary>A pointing hand: an action button's icon.</summary>
    public static Sprite DoorHand => Get("DoorHand", () =>
    {
        var r = new SpriteRaster(128, 128);
        r.Shadow(Hand, V(0, 3), 3, 0.4f);
        // The hand grown by 4 px goes down first; the hand itself then covers all but a dark 4 px
        // rim.
        r.Fill(p => Hand(p) - 4, UiColors.Hex("#2B2F3A"));
        r.Fill(Hand, r.VerticalGradient(UiColors.Hex("#FFFFFF"), UiColors.Hex("#E1E6EE")));
        return r.ToSprite("DoorHand");
    });

    public static Sprite Home => Get("Home", () => Icon(p =>
    {
        float roof = Sdf.Polygon(p, [V(64, 22), V(104, 58), V(24, 58)]) - 5;
        float body = Sdf.RoundedBox(p, V(64, 82), V(30, 26), 4);
        // The door reaches y = 112 and the body ends at 108, so the opening cuts right through the
        // bottom edge.
        float door = Sdf.RoundedBox(p, V(64, 96), V(9, 16), 3);
        return Sdf.Subtract(Sdf.Union(roof, body), door);
    }, UiColors.White));

    public static Sprite Retry => Get("Retry", () => Icon(p =>
    {
        float ring = Sdf.Ring(p, V(64, 68), 34, 8);
        float gap = Sdf.Intersect(64 - p.X, p.Y - 68); // the upper right quarter is left open
        float arc = Sdf.Subtract(ring, gap);
        // The arrowhead is centred on y = 34, the top of the ring (68 - 34), and covers the arc's
        // cut end at x = 64.
        float head = Sdf.Polygon(p, [V(58, 14), V(58, 54), V(86, 34)]) - 2;
        return Sdf.Union(arc, head);
    }, UiColors.White));

    public static Sprite Settings => Get("Settings", () => Icon(p =>
    {
        var c = V(64, 64);
        float gear = Sdf.Circle(p, c, 36);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Turns the point into the tooth's own frame, X pointing outwards, so one box serves
            // all eight angles. For k = 2 the direction is (0, 1), and the point (64, 106) becomes
            // (42, 0), the tooth's centre. The box starts at 32, inside the disc of radius 36, so
            // no gap shows.
            var local = new Vector2(Vector2.Dot(p - c, dir), Vector2.Dot(p - c, new Vector2(-dir.Y, dir.X)));
            gear = Sdf.Union(gear, Sdf.RoundedBox(local, V(42, 0), V(10, 9), 3));
        }
        return Sdf.Subtract(gear, Sdf.Circle(p, c, 15));
    }, UiColors.White));

    /// <summary>The on-screen joystick's base: a translucent dark disc with a rim and four arrows (256 px, 128 reference units).</summary>
    public static Sprite JoystickBase => Get("JoystickBase", () =>
    {
        var r = new SpriteRaster(256, 256);
        var c = r.Center;
        r.Fill(p => Sdf.Circle(p, c, 124), UiColors.Black.WithAlpha(0.32f));
        r.Fill(p => Sdf.Ring(p, c, 118, 3), UiColors.White.WithAlpha(0.55f));
        var arrow = UiColors.White.WithAlpha(0.6f);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            var tip = c + d * 104;
            // The tip lies 104 px from the centre and the base 88 px, 14 px to each side of the
            // axis.
            var pts = new[] { tip, tip - d * 16 + n * 14, tip - d * 16 - n * 14 };
            r.Fill(p => Sdf.Polygon(p, pts) - 2, arrow);
        }
        return r.ToSprite("JoystickBase");
    });

    public static Sprite JoystickKnob => Get("JoystickKnob", () =>
    {
        var r = new SpriteRaster(128, 128);
        var c = r.Center;
        r.Shadow(p => Sdf.Circle(p, c, 54), V(0, 4), 5, 0.4f);
        // The gradient runs from 8 to 120, the disc's top and bottom edges (64 ± 56).
        r.Fill(p => Sdf.Circle(p, c, 56), r.VerticalGradient(UiColors.Hex("#F7F9FC"), UiColors.Hex("#AEB7C4"), 8, 120));
        r.Fill(p => Sdf.Ring(p, c, 54, 2), UiColors.White.WithAlpha(0.85f));
        return r.ToSprite("JoystickKnob");
    });

    private static Vector2 V(float x, float y) => new(x, y);

    private static SpriteRaster NewIcon(Func<Vector2, float> sdf, Vector4 color)
    {
        var r = new SpriteRaster(128, 128);
        IconShape(r, sdf, color);
        return r;
    }

    private static void IconShape(SpriteRaster r, Func<Vector2, float> sdf, Vector4 color)
    {
        r.Shadow(sdf, V(0, 3), 3.5f, 0.35f);
        r.Fill(sdf, color);
    }

    /// <summary>
    /// The name given here does not last: Get overwrites it with the cache key.
    /// </summary>
    private static Sprite Icon(Func<Vector2, float> sdf, Vector4 color) => NewIcon(sdf, color).ToSprite("Icon");

    private static float Speaker(Vector2 p, float dx)
    {
        float box = Sdf.RoundedBox(p, V(34 + dx, 64), V(12, 16), 3);
        float cone = Sdf.Polygon(p, [V(38 + dx, 48), V(66 + dx, 26), V(66 + dx, 102), V(38 + dx, 80)]) - 2;
        return Sdf.Union(box, cone);
    }

    private static float Waves(Vector2 p)
    {
        var c = V(60, 64);
        // The wedge opens to the right from the rings' centre, about 40° up and down, and leaves
        // two arcs. Its far side at x = 128 lies beyond the larger ring, so it does not clip it.
        float wedge = Sdf.Polygon(p, [c, V(128, 6), V(128, 122)]);
        float rings = Sdf.Union(Sdf.Ring(p, c, 24, 5), Sdf.Ring(p, c, 42, 5));
        return Sdf.Intersect(rings, wedge);
    }

    private static float Note(Vector2 p)
    {
        float head1 = Ellipse(p, V(42, 94), 15, 11);
        float head2 = Ellipse(p, V(92, 84), 15, 11);
        float stem1 = Sdf.Capsule(p, V(55, 92), V(55, 34), 4.5f);
        float stem2 = Sdf.Capsule(p, V(105, 82), V(105, 24), 4.5f);
        float beam = Sdf.Polygon(p, [V(51, 26), V(109, 14), V(109, 32), V(51, 44)]) - 1.5f;
        return Sdf.Union(Sdf.Union(head1, head2), Sdf.Union(Sdf.Union(stem1, stem2), beam));
    }

    /// <summary>A tilted ellipse (approximate distance, good enough for anti-aliasing).</summary>
    private static float Ellipse(Vector2 p, Vector2 c, float rx, float ry)
    {
        const float tilt = -0.35f;
        var d = p - c;
        float cs = MathF.Cos(tilt), sn = MathF.Sin(tilt);
        // Turning the point by the tilt turns the ellipse the opposite way, by about 20°.
        var q = new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs);
        float k = (q / new Vector2(rx, ry)).Length();
        // k is 1 on the edge; the smaller radius scales it to roughly pixels. This is exact along
        // the short axis but too small outside along the long one: with radii 15 and 11, a point
        // 18 px out gives k = 1.2 and 2.2, not 3.
        return (k - 1f) * MathF.Min(rx, ry);
    }

    /// <summary>
    /// The strokes share the point (x + 26, 64), where their round ends form the tip. Next places
    /// two chevrons 32 px apart, which leaves about 7 px between their strokes.
    /// </summary>
    private static float Chevron(Vector2 p, float x) => Sdf.Union(Sdf.Capsule(p, V(x, 32), V(x + 26, 64), 9), Sdf.Capsule(p, V(x + 26, 64), V(x, 96), 9));

    /// <summary>
    /// Neighbouring fingers overlap slightly (the index ends at x = 64.5, the next starts at 64),
    /// so only their different heights tell them apart in the filled shape.
    /// </summary>
    private static float Hand(Vector2 p)
    {
        float palm = Sdf.RoundedBox(p, V(70, 88), V(26, 24), 13);
        float index = Sdf.Capsule(p, V(56, 76), V(56, 20), 8.5f);
        float f2 = Sdf.Capsule(p, V(72, 74), V(72, 58), 8);
        float f3 = Sdf.Capsule(p, V(86, 76), V(86, 62), 7.5f);
        float f4 = Sdf.Capsule(p, V(98, 80), V(98, 68), 7f);
        float thumb = Sdf.Capsule(p, V(48, 92), V(32, 72), 8);
        return Sdf.Union(Sdf.Union(Sdf.Union(palm, index), Sdf.Union(f2, f3)), Sdf.Union(f4, thumb));
    }

    private static Sprite Star(string name, Vector4 outline, Vector4 top, Vector4 bottom)
    {
        var r = new SpriteRaster(128, 128);
        var pts = Sdf.StarPoints(V(64, 68), 54, 23);
        float Outer(Vector2 p) => Sdf.Polygon(p, pts) - 5;
        // Adding 1 shrinks the star while Outer grows it by 5, so the outline shows as a band
        // about 6 px wide.
        float Inner(Vector2 p) => Sdf.Polygon(p, pts) + 1;
        r.Shadow(Outer, V(0, 3), 3.5f, 0.35f);
        r.Fill(Outer, outline);
        r.Fill(Inner, r.VerticalGradient(top, bottom, 14, 118));
        return r.ToSprite(name);
    }
}
