using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Game;

/// <summary>
/// Puts the house in the dark while its level runs: the lamps and the sun go out, the ambient light
/// drops and a small light follows the player. Turning the lights back on (the main switch) undoes it.
/// </summary>
public class DarkHouse : Component
{
    public GameObject[] houseLamps = Array.Empty<GameObject>();
    public Light sun;
    public Camera mainCamera;
    public Vector3 darkSky = new(0.03f, 0.03f, 0.06f);
    public GameObject playerLight;
    public Vector3 darkAmbient = new(0.05f, 0.05f, 0.08f);

    private static DarkHouse _active;
    private Vector3 _ambient;
    private Vector3 _sky, _fog;
    private bool _dark;

    static DarkHouse() => GameStatics.OnReset(() => _active = null);

    public override void OnEnable()
    {
        if (_dark) return;
        _dark = true;
        _active = this;
        _ambient = RenderSettings.AmbientColor;
        RenderSettings.AmbientColor = darkAmbient;
        foreach (var l in houseLamps) l?.SetActive(false);
        if (sun != null) sun.Enabled = false;
        if (mainCamera != null)
        {
            _sky = mainCamera.ClearColor;
            _fog = mainCamera.FogColor;
            mainCamera.ClearColor = darkSky;
            mainCamera.FogColor = darkSky;
        }
        playerLight?.SetActive(true);
    }

    /// <summary>The main switch: every light comes back.</summary>
    public static void LightsOn()
    {
        var d = _active;
        if (d == null || !d._dark) return;
        d._dark = false;
        RenderSettings.AmbientColor = d._ambient;
        foreach (var l in d.houseLamps) l?.SetActive(true);
        if (d.sun != null) d.sun.Enabled = true;
        if (d.mainCamera != null)
        {
            d.mainCamera.ClearColor = d._sky;
            d.mainCamera.FogColor = d._fog;
        }
        d.playerLight?.SetActive(false);
    }
}
