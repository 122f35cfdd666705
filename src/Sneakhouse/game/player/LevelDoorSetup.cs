using Sneakhouse.Platform.Mathx;

namespace Sneakhouse.Game;

/// <summary>Sets the house doors the way a level starts: the listed doors open, every other door shut.</summary>
public class LevelDoorSetup : Component
{
    /// <summary>Every swinging door of the house (their parents; the leaf is the first child).</summary>
    public GameObject[] allDoors = Array.Empty<GameObject>();
    public GameObject[] openDoors = Array.Empty<GameObject>();

    /// <summary>Doors locked for this level: shut at the start and never to be opened by her.</summary>
    public GameObject[] lockedDoors = Array.Empty<GameObject>();

    public override void Awake()
    {
        foreach (var door in allDoors)
        {
            if (door == null || door.Transform.ChildCount == 0) continue;
            bool open = Array.IndexOf(openDoors, door) >= 0 && Array.IndexOf(lockedDoors, door) < 0;
            door.Transform.GetChild(0).LocalRotation = Euler.FromEuler(0f, 0f, open ? 90f : 0f);
        }
    }
}
