/*
 * Checks the on-screen joystick from two sides: the pure mapping from a drag offset to an output
 * vector, and the live path where pointer events on the canvas move the knob and feed the shared
 * input axes. The constructor builds one stick on a fresh canvas, and the tests drive it in canvas
 * units that equal window pixels unless the screen is resized. Releasing the pointer or
 * deactivating the stick must bring the axes back to zero.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.UI;

public class OnScreenJoystickTests : EngineTestBase
{
    private readonly OnScreenJoystick _stick;
    private readonly Vector2 _centre;

    public OnScreenJoystickTests()
    {
        var root = UiBuilder.Canvas("Canvas");
        // 200 units across at (100, 420): radius 100, centre (200, 520).
        _stick = UiBuilder.Joystick(root, "Joystick", new UiRect(100, 420, 200, 200));
        _centre = new Vector2(200, 520);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(5, 0, 0, 0)]            // inside the dead zone (0.05 < 0.1)
    [InlineData(100, 0, 1, 0)]          // right edge: full right
    [InlineData(0, -100, 0, 1)]         // up on the screen: forward
    [InlineData(0, 55, 0, -0.5f)]       // halfway between dead zone and edge, downwards
    [InlineData(300, 0, 1, 0)]          // far outside: clamped
    [InlineData(300, -300, 0.7071f, 0.7071f)] // clamped to the unit circle, not the square
    public void Output_has_a_dead_zone_and_is_clamped_to_the_unit_circle(float dx, float dy, float x, float y)
    {
        // The offset is divided by the radius, then rescaled so output starts from 0 at the dead
        // zone: 55 of 100 gives (0.55 - 0.1) / 0.9 = 0.5. Y changes sign because screen y grows
        // downwards.
        var v = _stick.OutputFor(new Vector2(dx, dy));
        Assert.Equal(x, v.X, 3);
        Assert.Equal(y, v.Y, 3);
        Assert.True(v.Length() <= 1.0001f);
    }

    [Fact]
    public void Dragging_feeds_the_axes_and_moves_the_knob_until_release()
    {
        var knob = GameObject.Find("Knob").GetComponent<RectTransform>();
        UiInput.PointerDown(_centre + new Vector2(10, 0));
        UiInput.PointerMove(_centre + new Vector2(400, 0));
        Assert.True(_stick.IsHeld);
        Assert.Equal(1f, InputAxes.GetAxis(InputAxes.Horizontal), 3);
        Assert.Equal(0f, InputAxes.GetAxis(InputAxes.Vertical), 3);
        Assert.Equal(new Vector2(100, 0), knob.AnchoredPosition); // stopped at the rim

        UiInput.PointerMove(_centre + new Vector2(0, -60)); // the drag may leave the stick's rectangle and come back
        Assert.Equal(0f, InputAxes.GetAxis(InputAxes.Horizontal), 3);
        // 60 units up gives (0.6 - 0.1) / 0.9 = 0.5556.
        Assert.Equal(0.5556f, InputAxes.GetAxis(InputAxes.Vertical), 3);

        UiInput.PointerUp(_centre + new Vector2(0, -60));
        Assert.Equal(Vector2.Zero, _stick.Value);
        Assert.Equal(0f, InputAxes.GetAxis(InputAxes.Vertical));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void Works_in_a_scaled_window()
    {
        UiInput.SetScreenSize(1920, 1080);
        // 1920x1080 is 1.5 times the 1280x720 layout, so window positions are canvas positions
        // times 1.5.
        UiInput.PointerDown(_centre * 1.5f);
        UiInput.PointerMove((_centre + new Vector2(-100, 0)) * 1.5f);
        Assert.Equal(-1f, InputAxes.GetAxis(InputAxes.Horizontal), 3);
    }

    [Fact]
    public void Hiding_the_stick_while_held_releases_the_axes()
    {
        UiInput.PointerDown(_centre);
        UiInput.PointerMove(_centre + new Vector2(0, 100));
        Assert.Equal(-1f, InputAxes.GetAxis(InputAxes.Vertical), 3);
        // No PointerUp is sent, so deactivation itself has to clear the axis.
        _stick.GameObject.SetActive(false);
        Assert.Equal(0f, InputAxes.GetAxis(InputAxes.Vertical));
        UiInput.PointerMove(_centre + new Vector2(0, -100)); // further drags go nowhere
        Assert.Equal(0f, InputAxes.GetAxis(InputAxes.Vertical));
    }

    [Fact]
    public void A_press_outside_the_stick_does_not_move_it()
    {
        // The stick covers x 100 to 300 and y 420 to 620, so this press misses it.
        UiInput.PointerDown(new Vector2(900, 300));
        UiInput.PointerMove(new Vector2(950, 300));
        Assert.False(_stick.IsHeld);
        Assert.Equal(0f, InputAxes.GetAxis(InputAxes.Horizontal));
    }
}
