/*
 * Exercises UiInput.ClickButton, which finds an active button by name and clicks it with a
 * simulated pointer, and ClickProblem, which gives the reason a click would fail or null when it
 * would work. Listeners add a word to a shared list, so a test can tell which button ran and in
 * what order. The cases cover blocked, duplicated, scaled and edge-anchored buttons, and the
 * pointer state left behind.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.UI;

public class UiClickButtonTests : EngineTestBase
{
    private readonly List<string> _clicks = new();
    private readonly GameObject _root;

    public UiClickButtonTests() => _root = UiBuilder.Canvas("Canvas");

    /// <summary>
    /// The recorded word is the tag when one is given, otherwise the name, which lets two buttons
    /// with the same name be told apart.
    /// </summary>
    private GameObject Btn(GameObject parent, string name, UiPlacement place, string tag = null)
        => UiBuilder.Button(parent, name, name, place, onClick: () => _clicks.Add(tag ?? name));

    [Fact]
    public void Clicks_a_button_by_name_through_the_pointer_path()
    {
        Btn(_root, "Play", UiPlacement.Center(300, 90));
        Assert.Null(UiInput.ClickProblem("Play"));
        Assert.True(UiInput.ClickButton("Play"));
        Assert.Equal(new[] { "Play" }, _clicks);
        Assert.False(UiInput.PointerHeld);
        // The button is centred in a 1280x720 window, so the pointer ends at its middle, (640,
        // 360).
        Assert.Equal(new Vector2(640, 360), UiInput.PointerPosition); // it really went through the pointer
    }

    [Theory]
    [InlineData("missing", "no active button named 'Play'")]
    [InlineData("inactive", "no active button named 'Play'")]
    [InlineData("not interactable", "'Play' is not interactable")]
    [InlineData("covered", "'Popup' is on top of 'Play'")]
    [InlineData("group not interactable", "'Play' is in a canvas group that is not interactable")]
    public void Reports_false_and_clicks_nothing_when_the_button_cannot_be_clicked(string why, string problem)
    {
        var go = Btn(_root, "Play", UiPlacement.Center(300, 90));
        switch (why)
        {
            // Renaming leaves the button clickable on screen but no longer findable as Play.
            case "missing": go.Name = "Other"; break;
            case "inactive": go.SetActive(false); break;
            case "not interactable": go.GetComponent<Button>().Interactable = false; break;
            // Added after Play under the same parent, so it is drawn above it and takes the hit
            // even though it is half transparent.
            case "covered": UiBuilder.FullScreen(_root, "Popup", UiColors.Black.WithAlpha(0.5f)); break;
            // The group sits on the canvas root, so it reaches the button through its ancestors
            // while the button's own Interactable stays true.
            case "group not interactable": _root.AddComponent<CanvasGroup>().Interactable = false; break;
        }
        // Compares the start of the message, so any detail after it is not fixed by this test.
        Assert.StartsWith(problem, UiInput.ClickProblem("Play"));
        Assert.False(UiInput.ClickButton("Play"));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void With_several_buttons_of_one_name_the_visible_one_is_clicked()
    {
        var hidden = UiBuilder.Node(_root, "PauseScreen", UiPlacement.Fill, active: false);
        // Active itself but under an inactive parent, so the search must judge activity through
        // the whole hierarchy.
        Btn(hidden, "OK", UiPlacement.Center(200, 80), "pause ok");
        var shown = UiBuilder.Panel(_root, "Objective", UiPlacement.Fill, UiColors.Black);
        Btn(shown, "OK", UiPlacement.Center(200, 80), "objective ok");
        Assert.True(UiInput.ClickButton("OK"));
        Assert.Equal(new[] { "objective ok" }, _clicks);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void Works_in_a_scaled_window_with_edge_anchored_buttons(int w, int h)
    {
        UiInput.SetScreenSize(w, h);
        Btn(_root, "Pause", UiPlacement.Anchored(UiPlacement.TopRight, 80, 80, -20, 20));
        Btn(_root, "Door", UiPlacement.Anchored(UiPlacement.BottomRight, 120, 120, -30, -30));
        Assert.True(UiInput.ClickButton("Pause"));
        Assert.True(UiInput.ClickButton("Door"));
        Assert.Equal(new[] { "Pause", "Door" }, _clicks);
        // Position of the last click, on Door. At 800x600 the scale is 0.625 and the canvas
        // 1280x960, so Door's centre (1190, 870) lands near (744, 544), inside the ranges of 640
        // to 800 and 420 to 600.
        var pos = UiInput.PointerPosition;
        Assert.InRange(pos.X, w * 0.8f, w);
        Assert.InRange(pos.Y, h * 0.7f, h);
    }

    [Fact]
    public void A_button_hidden_by_a_zero_scale_parent_cannot_be_clicked()
    {
        var panel = UiBuilder.Node(_root, "CrossPromo", UiPlacement.Center(200, 200));
        Btn(panel, "Icon", UiPlacement.Fill);
        // Zero scale leaves the object active but shrinks the child's rectangle to nothing, so
        // there is no area to hit.
        panel.Transform.LocalScale = Vector3.Zero;
        Assert.False(UiInput.ClickButton("Icon"));
        panel.Transform.LocalScale = Vector3.One;
        Assert.True(UiInput.ClickButton("Icon"));
    }

    [Fact]
    public void The_click_goes_to_the_button_when_its_icon_child_is_hit()
    {
        UiBuilder.IconButton(_root, "Sound", UiPlacement.Center(100, 100), UiSprites.ButtonBlue, UiSprites.SoundOn, () => _clicks.Add("Sound"));
        var icon = GameObject.Find("Icon").GetComponent<Image>();
        // The icon lies over the button's own image, so it now receives the hit, and the click
        // must be passed up to the parent button.
        icon.RaycastTarget = true;
        Assert.True(UiInput.ClickButton("Sound"));
        Assert.Equal(new[] { "Sound" }, _clicks);
    }

    [Fact]
    public void State_starts_fresh_after_an_engine_reset()
    {
        UiInput.SetScreenSize(800, 600);
        // Leaves the pointer held on purpose, so the reset has a press to clear as well as a
        // window size.
        UiInput.PointerDown(new Vector2(5, 5));
        Sneakhouse.Platform.Core.Engine.Reset();
        Assert.Equal(1280, UiInput.ScreenWidth);
        Assert.False(UiInput.PointerHeld);
    }
}
