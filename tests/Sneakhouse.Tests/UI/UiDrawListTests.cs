/*
 * Checks the flat list of graphics that UiDrawList builds from the canvas hierarchy for a given
 * window size. Tests set up objects under one canvas, rebuild the list through Build and read back
 * order, pixel rectangles, scale, colour and hit flag. Inactive objects and disabled graphics drop
 * out, while fully transparent ones stay because hit testing still needs them.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Tweening;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.UI;

public class UiDrawListTests : EngineTestBase
{
    private readonly GameObject _root;

    public UiDrawListTests() => _root = UiBuilder.Canvas("Canvas");

    /// <summary>
    /// A new list is built on each call, so a change made between two calls shows up in the second
    /// one.
    /// </summary>
    private static List<UiDrawItem> Build(int w = 1280, int h = 720)
    {
        var list = new UiDrawList();
        list.Build(w, h);
        return list.Items;
    }

    [Fact]
    public void Override_sprite_is_drawn_over_the_sprite_and_clearing_it_shows_the_sprite_again()
    {
        var on = Sprite.Solid("on", 2, 2, UiColors.Green);
        var off = Sprite.Solid("off", 2, 2, UiColors.Red);
        var img = UiBuilder.Image(_root, "Icon", new UiRect(0, 0, 50, 50), on);
        img.OverrideSprite = off;
        // Single also proves that the canvas root adds no item of its own.
        Assert.Same(off, Build().Single().Image.ActiveSprite);
        Assert.Same(on, img.Sprite);
        img.OverrideSprite = null;
        Assert.Same(on, Build().Single().Image.ActiveSprite);
    }

    [Fact]
    public void Items_come_in_drawing_order_with_window_pixel_rects()
    {
        var panel = UiBuilder.Panel(_root, "Panel", new UiRect(100, 100, 400, 200), UiColors.Blue);
        UiBuilder.Label(panel, "Title", "Hi", 40, UiColors.White, TextAnchor.UpperCenter, new UiRect(0, 0, 400, 50));
        UiBuilder.Panel(_root, "Later", new UiRect(0, 0, 10, 10), UiColors.Red);
        var hidden = UiBuilder.Panel(_root, "Hidden", new UiRect(0, 0, 10, 10), UiColors.Red);
        hidden.SetActive(false);

        var items = Build(1920, 1080);
        // A parent comes before its children and a whole subtree before the next sibling, so Title
        // precedes Later although both panels share a parent.
        Assert.Equal(new[] { "Panel", "Title", "Later" }, items.Select(i => i.Graphic.Name));
        // The rectangle is multiplied by the 1.5 scale of a 1920x1080 window: 100 becomes 150 and
        // 400 becomes 600.
        Assert.Equal(new UiRect(150, 150, 600, 300), items[0].Rect);
        Assert.Equal(1.5f, items[1].Scale);
    }

    [Fact]
    public void Group_alphas_multiply_into_every_graphic_below()
    {
        var screen = UiBuilder.Panel(_root, "Screen", UiPlacement.Fill, UiColors.Black.WithAlpha(0.8f));
        var inner = UiBuilder.Node(screen, "Inner", UiPlacement.Fill);
        var img = UiBuilder.Image(inner, "Img", new UiRect(0, 0, 10, 10), null, UiColors.White.WithAlpha(0.5f));
        screen.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var items = Build();
        // Own alpha times the groups on the way up: 0.8 x 0.5 = 0.4 here, and 0.5 x 0.5 x 0.5 =
        // 0.125 for the image below two groups.
        Assert.Equal(0.4f, items[0].Color.W, 4);
        Assert.Equal(0.125f, items[1].Color.W, 4);
        Assert.Equal(0.125f, img.EffectiveColor.W, 4);

        inner.GetComponent<CanvasGroup>().Enabled = false; // a disabled group has no say
        // With the inner group out, 0.5 x 0.5 = 0.25 remains.
        Assert.Equal(0.25f, Build()[1].Color.W, 4);
    }

    [Fact]
    public void Graphics_are_fadeable_through_their_alpha()
    {
        var img = UiBuilder.Image(_root, "Img", new UiRect(0, 0, 10, 10), null, new Vector4(0.2f, 0.4f, 0.6f, 1f));
        IFadeable f = img;
        f.Alpha = 0.25f;
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 0.25f), img.Color);
        // Alpha is clamped to 1, and the earlier write shows that red, green and blue are left
        // alone.
        f.Alpha = 3f;
        Assert.Equal(1f, img.Alpha);
    }

    [Fact]
    public void Disabled_graphics_are_left_out_and_transparent_ones_still_listed_for_hits()
    {
        var a = UiBuilder.Image(_root, "A", new UiRect(0, 0, 10, 10), null);
        // Alpha zero draws nothing visible, yet the item must stay listed so the image can still
        // catch the pointer.
        UiBuilder.Image(_root, "B", new UiRect(0, 0, 10, 10), null, UiColors.Clear, raycastTarget: true);
        a.Enabled = false;
        var item = Build().Single();
        Assert.Equal("B", item.Graphic.Name);
        Assert.True(item.Raycastable);
    }
}
