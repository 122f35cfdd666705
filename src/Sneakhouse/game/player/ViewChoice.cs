namespace Sneakhouse.Game;

/// <summary>
/// The player's choice of view, kept with the settings: HIGH (the default) looks down on her from
/// above and behind, CLOSE follows just behind her at head height.
/// </summary>
public static class ViewChoice
{
    /// <summary>Settings key: 1 for the close view, anything else the high one.</summary>
    public const string Key = "ViewClose";

    public static bool Close
    {
        get => SettingsStore.GetInt(Key, 0) == 1;
        set => SettingsStore.SetInt(Key, value ? 1 : 0);
    }

    /// <summary>How the follow camera and its lens are set up for one view.</summary>
    /// <param name="UpperStoreyFrom">How high up the stairs she is when the upper storey is drawn.</param>
    public readonly record struct Mount(float Distance, float Height, float Pitch, float FieldOfView, float UpperStoreyFrom);

    /// <summary>
    /// From above: she stands a little above the picture's middle, the picture's bottom edge meets her
    /// floor well over 3 m behind her and anything within 8 m of her is in the picture. The upper storey
    /// comes in near the top of the stairs: below that its floor would hang over the hall round her.
    /// </summary>
    public static readonly Mount High = new(9.8f, 9.4f, 50f, 60f, 2.2f);

    /// <summary>
    /// Just behind her, looking level along +Z. The upper storey comes in at the first steps: the camera
    /// behind her then rises towards the ground floor's ceiling and must see the landing over it.
    /// </summary>
    public static readonly Mount Near = new(4.5f, 2.2f, 0f, 60f, 0.3f);

    public static Mount Current => Close ? Near : High;
}
