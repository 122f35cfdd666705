/*
 * Inspects the generated sprites at pixel level and checks the rules of the Sprite class itself.
 * Pixels are four bytes each with alpha last, which is why the loops start at index 3 and step by
 * 4. No canvas or input is involved, so the class works straight on the sprite objects. Thresholds
 * are loose on purpose where the exact shape may vary.
 */
using System.Numerics;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.UI;

public class UiSpritesTests
{
    [Fact]
    public void Every_generated_sprite_has_content_and_a_border_that_fits()
    {
        var all = UiSprites.All();
        // Names must be unique, and the messages below rely on them to tell which sprite failed.
        Assert.Equal(all.Count, all.Select(s => s.Name).Distinct().Count());
        foreach (var s in all)
        {
            Assert.Equal(s.Width * s.Height * 4, s.Pixels.Length);
            // Strictly less, so at least one pixel column and row remain between the borders to be
            // stretched.
            Assert.True(s.Border.Left + s.Border.Right < s.Width && s.Border.Top + s.Border.Bottom < s.Height, s.Name);
            int opaque = 0, clear = 0;
            for (int i = 3; i < s.Pixels.Length; i += 4)
            {
                if (s.Pixels[i] > 128) opaque++;
                if (s.Pixels[i] == 0) clear++;
            }
            Assert.True(opaque > 0, $"{s.Name} has no solid pixels");
            // These two are exempt from needing fully transparent pixels; the rest must have some.
            if (s.Name is not ("White" or "JoystickBase")) Assert.True(clear > 0, $"{s.Name} has no transparent surround");
        }
        Assert.Same(UiSprites.StarFilled, UiSprites.StarFilled); // made once
    }

    [Fact]
    public void Stars_and_switch_icons_are_told_apart_by_their_pixels()
    {
        var filled = UiSprites.StarFilled.GetPixel(64, 70);
        var empty = UiSprites.StarEmpty.GetPixel(64, 70);
        Assert.True(filled.X > 0.9f && filled.Y > 0.6f && filled.Z < 0.5f, $"gold centre expected, got {filled}");
        Assert.True(empty.X < 0.5f, $"dark centre expected, got {empty}");
        // More than 300 pixels must differ clearly in coverage, so the on and off icons cannot
        // pass with a mere edge difference.
        Assert.True(Differs(UiSprites.SoundOn, UiSprites.SoundOff) > 300);
        Assert.True(Differs(UiSprites.MusicOn, UiSprites.MusicOff) > 300);
        Assert.True(UiSprites.MusicOff.GetPixel(30, 30).X > 0.8f); // the red slash
    }

    [Fact]
    public void Edges_are_anti_aliased_and_transparent_pixels_keep_the_shape_colour()
    {
        var circle = UiSprites.Circle;
        int partial = 0;
        for (int i = 3; i < circle.Pixels.Length; i += 4)
            if (circle.Pixels[i] is > 10 and < 245) partial++;
        // A circle 124 pixels across has a rim of about 390 pixels, so the range allows for a soft
        // edge roughly one to three pixels wide.
        Assert.InRange(partial, 200, 1200); // a ring of partly covered pixels around a 124-pixel disc
        var corner = circle.GetPixel(0, 0);
        // Filtering mixes neighbouring pixels, so black under the clear area would show as a dark
        // fringe around the disc.
        Assert.Equal(new Vector3(1, 1, 1), new Vector3(corner.X, corner.Y, corner.Z)); // white, not black, where clear
        Assert.Equal(0f, corner.W);
    }

    [Fact]
    public void Sprite_rejects_mismatched_pixels_and_bumps_its_version_on_change()
    {
        // A 2x2 sprite needs 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => Sprite.FromRgba("x", 2, 2, new byte[15]));
        var s = Sprite.FromRgba("x", 1, 1, new byte[4]);
        int v = s.Version;
        // The size may change along with the pixels, as long as the array matches: 2 x 1 x 4 = 8
        // bytes.
        s.SetPixels(2, 1, new byte[8]);
        Assert.Equal(v + 1, s.Version);
        Assert.Equal(2, s.Width);
        Assert.NotEqual(s.Id, Sprite.FromRgba("y", 1, 1, new byte[4]).Id);
    }

    /// <summary>
    /// Counts the pixels whose alpha differs by more than 64; colour is ignored. The loop runs over
    /// the length of a, so both sprites need the same dimensions for positions to match and for b
    /// not to be read past its end.
    /// </summary>
    private static int Differs(Sprite a, Sprite b)
    {
        int n = 0;
        for (int i = 3; i < a.Pixels.Length; i += 4)
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) > 64) n++;
        return n;
    }
}
