namespace Sneakhouse.Game;

/// <summary>
/// What the door prompt calls each door and gate, so a player standing where two doors meet (the
/// front door and the study door at the front of the hall) reads which one the button works.
/// </summary>
public static class DoorCaptions
{
    public const string Fallback = "DOOR";

    private static readonly Dictionary<string, string> Captions = new(StringComparer.Ordinal)
    {
        ["FrontDoor"] = "FRONT DOOR",
        ["BackDoor"] = "BACK DOOR",
        ["SideDoor"] = "SIDE DOOR",
        ["LivingDoor"] = "LIVING ROOM DOOR",
        ["StoreDoor"] = "STORE ROOM DOOR",
        ["StudyDoor"] = "STUDY DOOR",
        ["KitchenDoor"] = "KITCHEN DOOR",
        ["BedroomOneDoor"] = "BEDROOM DOOR",
        ["BedroomTwoDoor"] = "BEDROOM DOOR",
        ["BathroomDoor"] = "BATHROOM DOOR",
        ["ClosedRoomDoor"] = "CLOSED ROOM DOOR",
        ["ConnectingDoor"] = "CONNECTING DOOR",
        ["ShedDoor"] = "SHED DOOR",
        ["PassageGate"] = "GATE",
    };

    /// <summary>The caption of the door object named <paramref name="doorName"/>; "DOOR" for any other.</summary>
    public static string For(string doorName) =>
        doorName != null && Captions.TryGetValue(doorName, out var caption) ? caption : Fallback;

    /// <summary>The prompt's words: what a press does, then the door, on two lines.</summary>
    public static string Prompt(bool closes, string doorName) => (closes ? "CLOSE THE\n" : "OPEN THE\n") + For(doorName);

    /// <summary>The prompt at a door the level has locked: it says so before she tries it (a press still rattles it).</summary>
    public static string Locked(string doorName) => "LOCKED:\n" + For(doorName);
}
