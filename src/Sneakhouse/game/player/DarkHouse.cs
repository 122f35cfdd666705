using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Game;

/// <summary>
/// Puts the house in the dark while its level runs: the lamps and the sun go out, the ambient light
/// drops and a small light follows the player. Turning the lights back on (the main switch) undoes it.
/// </summary>
public class DarkHouse : Component
{
    public GameObject houseLamps;
    public Light sun;
    public GameObject playerLight;
    public Vector3 darkAmbient = new(0.05f, 0.05f, 0.08f);

    private static DarkHouse _active;
    private Vector3 _ambient;
    private bool _dark;

    static DarkHouse() => GameStatics.OnReset(() => _active = null);

    public override void OnEnable()
    {
        if (_dark) return;
        _dark = true;
        _active = this;
        _ambient = RenderSettings.AmbientColor;
        RenderSettings.AmbientColor = darkAmbient;
        houseLamps?.SetActive(false);
        if (sun != null) sun.Enabled = false;
        playerLight?.SetActive(true);
    }

    /// <summary>The main switch: every light comes back.</summary>
    public static void LightsOn()
    {
        var d = _active;
        if (d == null || !d._dark) return;
        d._dark = false;
        RenderSettings.AmbientColor = d._ambient;
        d.houseLamps?.SetActive(true);
        if (d.sun != null) d.sun.Enabled = true;
        d.playerLight?.SetActive(false);
    }
}
