namespace Sneakhouse.Services;

/// <summary>Keeps the plugin services' object alive across scene loads.</summary>
/// <remarks>Name kept as spelt ("Donot"), as the plugin services expect it.</remarks>
public class QXAllPluginsDonotDestroy : Component
{
    public override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
