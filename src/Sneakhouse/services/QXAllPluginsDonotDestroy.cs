namespace Sneakhouse.Services;

/// <summary>Keeps the plugin services' object alive across scene loads.</summary>
public class QXAllPluginsDonotDestroy : Component
{
    public override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
