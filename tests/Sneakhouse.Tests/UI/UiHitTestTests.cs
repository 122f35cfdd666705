/*
 * Pins down which element a pointer event reaches and when it becomes a click. Buttons built by
 * Btn add their name to a shared list, so the list's content and order show what each simulated
 * press hit. The topmost raycastable graphic takes the hit, decided by canvas sort order and then
 * drawing order, and a button that refuses the click still shields what lies beneath. Later tests
 * follow a press through drag and release, the tint drawn for each state, and a listener that
 * throws.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.UI;

public class UiHitTestTests : EngineTestBase
{
    private readonly List<string> _clicks = new();
    private readonly GameObject _root;

    public UiHitTestTests() => _root = UiBuilder.Canvas("Canvas");

    private GameObject Btn(GameObject parent, string name, UiRect rect)
        => UiBuilder.Button(parent, name, name, rect, onClick: () => _clicks.Add(name));

    [Fact]
    public void The_later_sibling_is_on_top_where_buttons_overlap()
    {
        Btn(_root, "A", new UiRect(100, 100, 200, 100));
        Btn(_root, "B", new UiRect(200, 100, 200, 100)); // overlaps A's right half
        // The buttons share x 200 to 300, so 250 tests the overlap while 150 is on A alone and 350
        // on B alone.
        UiInput.ClickAt(new Vector2(250, 150));
        UiInput.ClickAt(new Vector2(150, 150));
        UiInput.ClickAt(new Vector2(350, 150));
        UiInput.ClickAt(new Vector2(50, 50)); // nothing there
        Assert.Equal(new[] { "B", "A", "B" }, _clicks);
    }

    [Fact]
    public void Inactive_buttons_let_clicks_through_but_non_interactable_ones_block()
    {
        Btn(_root, "Under", new UiRect(100, 100, 200, 100));
        var top = Btn(_root, "Top", new UiRect(100, 100, 200, 100));

        top.SetActive(false);
        UiInput.ClickAt(new Vector2(150, 150));
        Assert.Equal(new[] { "Under" }, _clicks);

        top.SetActive(true);
        // Interactable stops the button from running but leaves its image as a raycast target, so
        // the hit ends at Top.
        top.GetComponent<Button>().Interactable = false;
        UiInput.ClickAt(new Vector2(150, 150));
        Assert.Equal(new[] { "Under" }, _clicks); // blocked, and Top did not run either

        // The Button component is still there, but hits are found through graphics, so without its
        // image Top cannot be reached.
        top.GetComponent<Image>().Enabled = false; // no graphic: nothing to hit, the click passes
        UiInput.ClickAt(new Vector2(150, 150));
        Assert.Equal(new[] { "Under", "Under" }, _clicks);
    }

    [Fact]
    public void Labels_and_non_raycast_images_do_not_hide_what_is_beneath()
    {
        Btn(_root, "A", new UiRect(100, 100, 200, 100));
        // Both the label and the image below cover the whole canvas and come after A, so either
        // would swallow the click if it counted as a target.
        UiBuilder.Label(_root, "Caption", "over the button", 30, UiColors.White, TextAnchor.MiddleCenter, new UiRect(0, 0, 1280, 720));
        UiBuilder.Image(_root, "Decor", new UiRect(0, 0, 1280, 720), null, raycastTarget: false);
        UiInput.ClickAt(new Vector2(150, 150));
        Assert.Equal(new[] { "A" }, _clicks);
    }

    [Fact]
    public void A_clear_full_screen_image_is_a_modal_blocker()
    {
        Btn(_root, "A", new UiRect(100, 100, 200, 100));
        var modal = UiBuilder.FullScreen(_root, "Modal", UiColors.Clear);
        // As a child of the modal, OK is drawn after it and stays reachable while A is covered.
        Btn(modal, "OK", new UiRect(500, 300, 200, 100));
        UiInput.ClickAt(new Vector2(150, 150));
        UiInput.ClickAt(new Vector2(600, 350));
        Assert.Equal(new[] { "OK" }, _clicks);
        modal.SetActive(false);
        UiInput.ClickAt(new Vector2(150, 150));
        Assert.Equal(new[] { "OK", "A" }, _clicks);
    }

    [Fact]
    public void Higher_sort_order_canvases_are_on_top_whatever_their_creation_order()
    {
        var high = UiBuilder.Canvas("High", sortOrder: 5);
        // Created last but with the lowest order. Once High is hidden, R on the first canvas must
        // win over L, which shows that sort order outranks creation order.
        var low = UiBuilder.Canvas("Low", sortOrder: -1);
        Btn(high, "H", new UiRect(0, 0, 300, 300));
        Btn(low, "L", new UiRect(0, 0, 300, 300));
        Btn(_root, "R", new UiRect(0, 0, 300, 300));
        UiInput.ClickAt(new Vector2(10, 10));
        high.SetActive(false);
        UiInput.ClickAt(new Vector2(10, 10));
        Assert.Equal(new[] { "H", "R" }, _clicks);
    }

    [Fact]
    public void Canvas_groups_pass_the_pointer_through_or_disable_their_buttons()
    {
        Btn(_root, "Under", new UiRect(100, 100, 200, 100));
        var screen = UiBuilder.Node(_root, "Screen", UiPlacement.Fill);
        Btn(screen, "Over", new UiRect(100, 100, 200, 100));
        var group = screen.AddComponent<CanvasGroup>();

        group.Interactable = false;
        UiInput.ClickAt(new Vector2(150, 150));
        // The group leaves BlocksRaycasts on, so Over's image takes the hit and Under gets
        // nothing.
        Assert.Empty(_clicks);                          // still blocks, but its buttons do nothing
        // IsInteractable takes parent groups into account, unlike the button's own Interactable
        // flag.
        Assert.False(screen.Transform.Find("Over").GameObject.GetComponent<Button>().IsInteractable());

        // Now the whole subtree is skipped by hit testing and the press reaches Under.
        group.BlocksRaycasts = false;
        UiInput.ClickAt(new Vector2(150, 150));
        Assert.Equal(new[] { "Under" }, _clicks);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Window_pixels_map_to_the_scaled_layout(int w, int h)
    {
        UiInput.SetScreenSize(w, h);
        Btn(_root, "TopLeft", new UiRect(0, 0, 100, 100));
        UiBuilder.Button(_root, "BottomRight", "x", UiPlacement.Anchored(UiPlacement.BottomRight, 100, 100), onClick: () => _clicks.Add("BottomRight"));
        // Layout units times this factor give window pixels. At 800x600 it is 0.625, so 90 units
        // becomes 56.25 pixels, still inside the 100-unit button.
        float s = _root.GetComponent<Canvas>().ScaleFactor;
        UiInput.ClickAt(new Vector2(90 * s, 90 * s));
        // 110 units lies beyond the button's right edge at 100, so no name is recorded for this
        // click.
        UiInput.ClickAt(new Vector2(110 * s, 50 * s));        // just right of the top-left button
        // Five pixels from the corner is 8 units at the 0.625 scale, well inside the 100-unit
        // button anchored there.
        UiInput.ClickAt(new Vector2(w - 5, h - 5));          // the window's corner, whatever its shape
        Assert.Equal(new[] { "TopLeft", "BottomRight" }, _clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        Btn(_root, "A", new UiRect(100, 100, 200, 100));
        Btn(_root, "B", new UiRect(400, 100, 200, 100));

        UiInput.PointerDown(new Vector2(150, 150));
        var a = GameObject.Find("A").GetComponent<Button>();
        Assert.True(a.IsPressed);
        UiInput.PointerMove(new Vector2(450, 150));           // dragged off: no longer pressed
        Assert.False(a.IsPressed);
        // The press belongs to A, so releasing over B must not count as a click on B.
        UiInput.PointerUp(new Vector2(450, 150));             // released on B: neither clicks
        Assert.Empty(_clicks);

        UiInput.PointerDown(new Vector2(150, 150));
        UiInput.PointerMove(new Vector2(450, 150));
        // Leaving the pressed button does not cancel the press for good; what counts is where the
        // pointer is on release.
        UiInput.PointerMove(new Vector2(160, 150));           // back onto A before release
        UiInput.PointerUp(new Vector2(160, 150));
        Assert.Equal(new[] { "A" }, _clicks);
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void The_pressed_and_disabled_looks_tint_the_button_image()
    {
        var go = Btn(_root, "A", new UiRect(100, 100, 200, 100));
        var button = go.GetComponent<Button>();
        var image = go.GetComponent<Image>();
        // Colours are read from a rebuilt draw list, so the test covers what is really drawn and
        // not just the button's state.
        Assert.Equal(button.NormalColor, DrawnColor(image));
        UiInput.PointerDown(new Vector2(150, 150));
        Assert.Equal(button.PressedColor, DrawnColor(image));
        UiInput.PointerUp(new Vector2(150, 150));
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, DrawnColor(image));
        // EffectiveColor must include the tint as well, so that it agrees with the draw list.
        Assert.Equal(image.EffectiveColor, DrawnColor(image));
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_others_still_run()
    {
        var go = Btn(_root, "A", new UiRect(100, 100, 200, 100));
        // Placed between the listener from Btn and the one that adds "after", so the test shows
        // that an exception does not end the loop over listeners.
        go.GetComponent<Button>().AddListener(() => throw new InvalidOperationException("boom"));
        go.GetComponent<Button>().AddListener(() => _clicks.Add("after"));
        // Announced before the click, because the error is logged while the click is being
        // handled.
        ExpectError("Click on 'A' failed");
        UiInput.ClickAt(new Vector2(150, 150));
        Assert.Equal(new[] { "A", "after" }, _clicks);
        // The log entry must name the button and carry the exception's message, or the failing
        // listener would be hard to trace.
        Assert.Contains(Host.Logs.Errors, l => l.Contains("Click on 'A' failed") && l.Contains("boom"));
    }

    /// <summary>
    /// Builds a new draw list and returns the colour of the one item for this graphic. Single
    /// throws if the graphic is missing, for example when it is inactive or disabled.
    /// </summary>
    private static Vector4 DrawnColor(Graphic g)
    {
        var list = new UiDrawList();
        list.Build();
        return list.Items.Single(i => i.Graphic == g).Color;
    }
}
