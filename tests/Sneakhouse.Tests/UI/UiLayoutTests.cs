/*
 * Verifies the arithmetic that turns placements into rectangles: canvas scaling for different
 * window shapes, anchors, offsets and pivots, scale inherited from parents, and the cutting of
 * image rectangles. The reference canvas is 1280x720 with y growing downwards. Rect is in canvas
 * units and ScreenRect is the same rectangle times the canvas scale factor. Expected numbers
 * follow from the parent's rectangle, so a change to one level shifts everything beneath it.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.UI;

public class UiLayoutTests : EngineTestBase
{
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(800, 600, 0.625f, 1280, 960)]     // taller window: the canvas grows downwards, nothing is cut off
    [InlineData(2560, 720, 1f, 2560, 720)]        // wide window: the canvas grows sideways
    [InlineData(640, 360, 0.5f, 1280, 720)]
    public void Expand_scaling_keeps_the_reference_area_visible(int w, int h, float scale, float canvasW, float canvasH)
    {
        var canvas = UiBuilder.Canvas("C").GetComponent<Canvas>();
        // The scale is the smaller of width / 1280 and height / 720, and the canvas size is the
        // window divided by it. For 800x600 that is min(0.625, 0.833) = 0.625, giving 1280 by 600
        // / 0.625 = 960.
        UiInput.SetScreenSize(w, h);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, canvas.Size.X, 2);
        Assert.Equal(canvasH, canvas.Size.Y, 2);
    }

    [Fact]
    public void Match_mode_blends_width_and_height_logarithmically()
    {
        var canvas = UiBuilder.Canvas("C").GetComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        // The blend averages the logarithms of the two factors: halfway between log2(2) = 1 and
        // log2(1) = 0 is 0.5, and 2 to the 0.5 is the square root of 2. A plain average would give
        // 1.5.
        canvas.MatchWidthOrHeight = 0.5f;
        // 2560x720: width factor 2, height factor 1 -> sqrt(2)
        Assert.Equal(MathF.Sqrt(2f), canvas.ScaleFactorFor(2560, 720), 4);
        // At 1 the height factor alone decides, so the extra width has no effect.
        canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(1f, canvas.ScaleFactorFor(2560, 720), 4);
    }

    [Fact]
    public void Anchors_pivot_and_offsets_place_rects_with_y_down()
    {
        var root = UiBuilder.Canvas("C");
        // Bottom-right corner, 100x50, 10 units in from both edges.
        var br = UiBuilder.Node(root, "BR", UiPlacement.Anchored(UiPlacement.BottomRight, 100, 50, -10, -10));
        // X is 1280 - 10 - 100 = 1170 and y is 720 - 10 - 50 = 660: the element's own bottom-right
        // corner is what gets offset.
        Assert.Equal(new UiRect(1170, 660, 100, 50), br.GetComponent<RectTransform>().Rect);

        // Stretched with margins, then a child centred in it and moved down.
        var panel = UiBuilder.Node(root, "P", UiPlacement.Stretch(100, 50, 300, 150));
        // The margins run left, top, right, bottom: 1280 - 100 - 300 = 880 wide and 720 - 50 - 150
        // = 520 high.
        Assert.Equal(new UiRect(100, 50, 880, 520), panel.GetComponent<RectTransform>().Rect);
        var child = UiBuilder.Node(panel, "Child", UiPlacement.Center(200, 100, 0, 30));
        // The panel's centre is (540, 310). Half the child's size comes off and 30 is added
        // downwards: 540 - 100 = 440 and 310 + 30 - 50 = 290.
        Assert.Equal(new UiRect(440, 290, 200, 100), child.GetComponent<RectTransform>().Rect);

        // Fixed rect from the parent's top-left.
        var at = UiBuilder.Node(panel, "At", new UiRect(10, 20, 30, 40));
        Assert.Equal(new UiRect(110, 70, 30, 40), at.GetComponent<RectTransform>().Rect);

        // Edge anchoring follows a resized window.
        UiInput.SetScreenSize(800, 600); // canvas 1280x960
        // Width is still 1280 units, so x stays. Y moves to 960 - 10 - 50 = 900.
        Assert.Equal(new UiRect(1170, 900, 100, 50), br.GetComponent<RectTransform>().Rect);
        Assert.Equal(new UiRect(1170, 900, 100, 50).Scaled(0.625f), br.GetComponent<RectTransform>().ScreenRect);
    }

    [Fact]
    public void Scale_shrinks_an_element_and_its_children_about_the_pivot()
    {
        var root = UiBuilder.Canvas("C");
        var panel = UiBuilder.Node(root, "P", UiPlacement.Center(400, 200));
        var child = UiBuilder.Node(panel, "Child", new UiRect(0, 0, 100, 100));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Unscaled, the panel is 400x200 around (640, 360). Halved about that centre it starts at
        // (540, 310).
        Assert.Equal(new UiRect(540, 310, 200, 100), panel.GetComponent<RectTransform>().Rect);
        // The child keeps its place at the panel's top-left corner and takes on the same half
        // scale.
        Assert.Equal(new UiRect(540, 310, 50, 50), child.GetComponent<RectTransform>().Rect);

        panel.Transform.LocalScale = Vector3.Zero; // hidden by scale: nothing left to hit
        Assert.Equal(0f, child.GetComponent<RectTransform>().Rect.Width);
    }

    [Fact]
    public void An_object_without_a_rect_passes_its_parents_rect_on()
    {
        var root = UiBuilder.Canvas("C");
        var panel = UiBuilder.Node(root, "P", new UiRect(100, 100, 200, 200));
        // Has no RectTransform, so the child has to look past it to the panel to find the area to
        // fill.
        var plain = new GameObject("Group", panel.Transform);
        var child = UiBuilder.Node(plain, "Child", UiPlacement.Fill);
        Assert.Equal(new UiRect(100, 100, 200, 200), child.GetComponent<RectTransform>().Rect);
    }

    [Fact]
    public void Image_preserve_aspect_and_fill_cut_the_draw_rect()
    {
        var root = UiBuilder.Canvas("C");
        var img = UiBuilder.Image(root, "I", new UiRect(0, 0, 200, 100), Sprite.Solid("s", 10, 10, UiColors.White));
        img.PreserveAspect = true;
        // A square sprite in a 200x100 rectangle is limited by the height to 100x100 and centred,
        // leaving 50 on either side.
        Assert.Equal(new UiRect(50, 0, 100, 100), img.DrawRect(new UiRect(0, 0, 200, 100)));
        img.PreserveAspect = false;
        img.Type = ImageType.Filled;
        img.FillAmount = 0.25f;
        // A quarter of the 200 width stays, measured from the left edge.
        Assert.Equal(new UiRect(0, 0, 50, 100), img.DrawRect(new UiRect(0, 0, 200, 100)));
        // Values above 1 are clamped when set, so reading back gives 1.
        img.FillAmount = 7f;
        Assert.Equal(1f, img.FillAmount);
    }

    [Theory]
    [InlineData(400, 100, 0, 0.25f, 1, 0.75f)]     // 4:1 over a 2:1 sprite: half its height shows
    [InlineData(100, 100, 0.25f, 0, 0.75f, 1)]     // square: cut the sides
    [InlineData(200, 100, 0, 0, 1, 1)]             // same shape: all of it
    public void Cover_cuts_the_sprite_to_fill_the_rect_with_its_aspect(float w, float h, float l, float t, float r, float b)
    {
        var root = UiBuilder.Canvas("C");
        var img = UiBuilder.Image(root, "Bg", UiPlacement.Fill, Sprite.Solid("s", 20, 10, UiColors.White));
        img.Cover = true;
        // The result holds left, top, right and bottom as fractions of the sprite. To cover
        // 400x100 the 20x10 sprite grows to 400x200, so the middle half of its height shows, from
        // 0.25 to 0.75.
        var uv = img.SourceRect(new UiRect(0, 0, w, h));
        Assert.Equal(new Vector4(l, t, r, b), uv);
    }
}
