namespace Sneakhouse.Game;

/// <summary>Scene object of the main switch's light: when it comes on, the dark house is lit again.</summary>
public class LightsOnSwitch : Component
{
    public override void OnEnable() => DarkHouse.LightsOn();
}
