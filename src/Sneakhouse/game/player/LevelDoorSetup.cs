using Sneakhouse.Platform.Mathx;

namespace Sneakhouse.Game;

/// <summary>
/// Sets the house doors the way a level starts: the listed doors open, every other door shut, and the
/// level's locked doors shut and locked (a door listed both ways stays locked and shut). Nobody's way
/// leads through a locked door: its opening is taken out of the navigation grid while the level runs.
/// </summary>
public class LevelDoorSetup : Component
{
    /// <summary>Every swinging door of the house (their parents; the leaf is the first child).</summary>
    public GameObject[] allDoors = Array.Empty<GameObject>();
    public GameObject[] openDoors = Array.Empty<GameObject>();
    public GameObject[] lockedDoors = Array.Empty<GameObject>();

    private const float BlockedDepth = 0.3f;

    public override void Awake()
    {
        var mesh = NavMesh.Current;
        mesh?.ClearBlocks();
        var blocked = new List<(Vector3, Vector3)>();
        foreach (var door in allDoors)
        {
            if (door == null || door.Transform.ChildCount == 0) continue;
            bool locked = Array.IndexOf(lockedDoors, door) >= 0;
            bool open = !locked && Array.IndexOf(openDoors, door) >= 0;
            door.Transform.GetChild(0).LocalRotation = Euler.FromEuler(0f, 0f, open ? SwingingDoor.OpenPose : 0f);
            var swing = door.GetComponent<SwingingDoor>();
            if (swing == null) continue;
            swing.locked = locked;
            swing.Settle();
            if (locked && mesh != null) blocked.Add(swing.OpeningBounds(BlockedDepth));
        }
        // All at once: the grid's links are worked out again once, not once a door.
        if (blocked.Count > 0) mesh.BlockAll(blocked);
    }
}
