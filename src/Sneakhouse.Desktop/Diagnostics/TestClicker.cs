using Sneakhouse.Frontend;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Desktop.Diagnostics;

/// <summary>Plays the click in the test scene when Enter (or the on-screen button) is pressed.</summary>
public sealed class TestClicker : Component
{
    public override void Update()
    {
        if (GameKeys.Pressed(GameKey.Confirm)) Click();
    }

    public void Click()
    {
        GetComponent<AudioSource>()?.PlayOneShot(GameClips.ButtonClick);
        Log.Info("Test click");
    }
}
