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
            if (locked) blocked.Add(swing.OpeningBounds(BlockedDepth));
        }
        // All at once: the grid's links are worked out again once, not once a door; and not at all
        // when BlockWays already took these openings out while the level was built.
        mesh?.SetBlocks(blocked);
    }

    /// <summary>
    /// Takes the locked doors' openings out of the navigation grid ahead of the level's start (the
    /// grid's links take a few milliseconds to work out again, which the frame that starts the level
    /// should not pay); the start then finds them taken and keeps them.
    /// </summary>
    public void BlockWays()
    {
        var mesh = NavMesh.Current;
        if (mesh == null) return;
        // In the same order as Awake lists them, so the start sees the same boxes.
        var blocked = new List<(Vector3, Vector3)>();
        foreach (var door in allDoors)
        {
            if (door == null || door.Transform.ChildCount == 0 || Array.IndexOf(lockedDoors, door) < 0) continue;
            var swing = door.GetComponent<SwingingDoor>();
            if (swing != null) blocked.Add(swing.OpeningBounds(BlockedDepth));
        }
        mesh.SetBlocks(blocked);
    }
}
