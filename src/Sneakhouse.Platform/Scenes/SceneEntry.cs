/*
 * Ties a scene's name and build position, each unique among registrations, to its builder.
 */
namespace Sneakhouse.Platform.Scenes;

internal sealed class SceneEntry
{
    public string Name;
    public int BuildIndex;
    public Action Build;
}
