using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.Frontend;

/// <summary>The settings screen's pages, gone through with the keys and the pad as with the pointer, in the real "Menus" scene.</summary>
public class SettingsScreenTests : EngineTestBase
{
    public SettingsScreenTests()
    {
        GameScenes.RegisterAll();
        ExpectPluginServicesMissing();
        Host.Load(GTConstants.SceneNames.MENUS);
        Host.Step(2);
        AdsNetwork.Instance.Enabled = false;
        Click("SettingsButton");
    }

    private SettingsNavigator Nav => GameObject.Find("SettingsScreen").GetComponent<SettingsNavigator>();
    private GTControlsSettings Controls => GameObject.Find("SettingsScreen").GetComponent<GTControlsSettings>();

    private void Click(string button)
    {
        Assert.True(UiInput.ClickButton(button), UiInput.ClickProblem(button));
        Host.Step();
    }

    /// <summary>A key pressed for a frame and let go, as the host would see it.</summary>
    private void Press(InputKey key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            RawInput.SetKey(key, true);
            InputMap.Apply();
            Host.Step();
            RawInput.SetKey(key, false);
            InputMap.Apply();
            Host.Step();
        }
    }

    private void Press(PadButton button)
    {
        RawInput.SetPad(button, true);
        InputMap.Apply();
        Host.Step();
        RawInput.SetPad(button, false);
        InputMap.Apply();
        Host.Step();
    }

    private static bool Shown(string name) => GameObject.Find(name)?.ActiveInHierarchy == true;

    [Fact]
    public void OnePageShowsAtATimeTurnedByItsTabTheKeysOrTheBumpers()
    {
        Assert.Equal("AUDIO", Nav.Current.Name);
        Assert.True(Shown("AudioPage") && !Shown("GraphicsPage") && !Shown("ControlsPage"));
        Click("SettingsTabControls");
        Assert.True(Shown("ControlsPage") && !Shown("AudioPage"));
        Press(InputKey.Left);                       // on the tabs, left and right turn the page
        Assert.Equal("GRAPHICS", Nav.Current.Name);
        Press(PadButton.RightBumper);
        Assert.Equal("CONTROLS", Nav.Current.Name);
        Press(PadButton.RightBumper);               // round to the first
        Assert.Equal("AUDIO", Nav.Current.Name);
        // The ring is drawn for the keys and the pad, not for the pointer.
        Assert.True(Shown("FocusRing"));
        UiInput.Feed(UiInput.PointerPosition + new System.Numerics.Vector2(40, 0), false);
        Host.Step();
        Assert.False(Shown("FocusRing"));
    }

    [Fact]
    public void TheKeysStepTheSlidersAndConfirmFlipsTheSwitchBesideOne()
    {
        Press(InputKey.Down);                       // MASTER
        Press(InputKey.Left);
        // Moving it plays the click at the new level.
        var click = AudioLog.Events.Last(e => e.Clip == GameClips.ButtonClick.Name);
        Assert.Equal(SoundLevels.Gain(95), click.Volume, 3);
        Press(InputKey.Left);
        Assert.Equal(90, SoundLevels.Master);
        Assert.Equal(90, SettingsStore.GetInt(SoundLevels.kKEYMasterVolume, -1));
        Assert.Equal("90%", GameObject.Find("MasterSliderFigure").GetComponent<Text>().Value);

        Press(InputKey.Down);                       // MUSIC: its switch and slider are one place
        Press(InputKey.Left);
        Assert.Equal(95, SoundLevels.Music);
        Host.Step();
        Assert.Equal(SoundLevels.Gain(90) * SoundLevels.Gain(95), GTSoundManager.instance_._audioSource.Volume, 3);
        Press(InputKey.Enter);
        Assert.False(GTConstants.IsMusicOn());
        Assert.False(GTSoundManager.instance_._audioSource.IsPlaying);
        Assert.Equal(95, SoundLevels.Music);        // the switch mutes; the slider keeps its place

        Press(InputKey.Down, 2);                    // CAPTIONS
        Press(InputKey.Enter);
        Assert.True(SoundCaptions.Enabled);
        Assert.Equal("ON", GameObject.Find("CaptionsToggle").Transform.Find("Text").GameObject.GetComponent<Text>().Value);
    }

    [Fact]
    public void APointerPressOnASliderSetsItWhereItLands()
    {
        var slider = GameObject.Find("EffectsSlider");
        var rect = slider.GetComponent<RectTransform>().ScreenRect;
        UiInput.PointerDown(new System.Numerics.Vector2(rect.X + rect.Width * 0.25f, rect.Center.Y));
        UiInput.PointerMove(new System.Numerics.Vector2(rect.X + rect.Width * 0.62f, rect.Center.Y));
        UiInput.PointerUp(new System.Numerics.Vector2(rect.X + rect.Width * 0.62f, rect.Center.Y));
        Host.Step();
        Assert.Equal(60, SoundLevels.Effects);
        UiInput.PointerDown(new System.Numerics.Vector2(rect.X - 5, rect.Center.Y)); // off its left end: nothing
        UiInput.PointerUp(new System.Numerics.Vector2(rect.X - 5, rect.Center.Y));
        Assert.Equal(60, SoundLevels.Effects);
    }

    [Fact]
    public void AKeyIsBoundThroughTheKeysAndAKeyThatIsTakenMovesOnlyAfterTheQuestion()
    {
        Press(PadButton.LeftBumper);                // CONTROLS
        Assert.Equal("CONTROLS", Nav.Current.Name);
        Press(InputKey.Down, 8);                    // MAP's row
        Press(InputKey.Left, 3);                    // its key
        Press(InputKey.Enter);
        Assert.Equal((GameKey.Map, BindingSlot.Key), Controls.Awaiting);
        Assert.True(Shown("BindingCapture"));

        Press(InputKey.E);                          // DOOR / HIDE's: asks
        Assert.Null(Controls.Awaiting);
        Assert.True(Shown("BindingQuestion"));
        Assert.Contains("E IS DOOR / HIDE'S KEY", GameObject.Find("BindingQuestion").Transform.FindDeep("Question").GameObject.GetComponent<Text>().Value);
        Assert.Equal(InputKey.M, ControlBindings.Get(GameKey.Map).Key);
        Press(InputKey.Enter);                      // MOVE
        Assert.False(Shown("BindingQuestion"));
        Assert.Null(Controls.Awaiting);             // the answer's Enter is not taken for a new wait
        Assert.Equal(InputKey.E, ControlBindings.Get(GameKey.Map).Key);
        Assert.Equal(InputKey.None, ControlBindings.Get(GameKey.Action).Key);
        Assert.Equal("E", GameObject.Find("BindMapKey").Transform.Find("Text").GameObject.GetComponent<Text>().Value);
        Assert.Equal("-", GameObject.Find("BindDoorKey").Transform.Find("Text").GameObject.GetComponent<Text>().Value);

        Press(InputKey.Enter);                      // wait again, and give up with Esc
        Assert.NotNull(Controls.Awaiting);
        Press(InputKey.Escape);
        Assert.Null(Controls.Awaiting);
        Assert.True(Shown("SettingsScreen"));       // Esc gave up the wait; it did not leave the screen
        Assert.Equal(InputKey.E, ControlBindings.Get(GameKey.Map).Key);

        Click("BindMapPad");                        // a pad button; a click gives up
        Assert.Equal((GameKey.Map, BindingSlot.Pad), Controls.Awaiting);
        Press(InputKey.Q);                          // a key is no pad button
        Assert.NotNull(Controls.Awaiting);
        Click("BindingCapture");
        Assert.Null(Controls.Awaiting);
        Assert.False(InputMap.Suspended);

        Click("ResetControlsButton");               // asks too
        Assert.Equal(InputKey.E, ControlBindings.Get(GameKey.Map).Key);
        Click("QuestionYesButton");
        Assert.Equal(InputKey.M, ControlBindings.Get(GameKey.Map).Key);
        Assert.Equal(InputKey.E, ControlBindings.Get(GameKey.Action).Key);
    }

    [Fact]
    public void AFreeKeyIsBoundAtOnce()
    {
        Click("SettingsTabControls");
        Click("BindDoorAltKey");
        Press(InputKey.F);
        Assert.False(Shown("BindingQuestion"));
        Assert.Equal(new KeyBinding(InputKey.E, InputKey.F, PadButton.A), ControlBindings.Get(GameKey.Action));
        Assert.Equal((int)InputKey.F, SettingsStore.GetInt("Controls.Door.AltKey", -1));
    }
}
