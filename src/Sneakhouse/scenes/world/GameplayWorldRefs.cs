namespace Sneakhouse.Scenes;

/// <summary>The objects of the gameplay world that the level flow and the screens are wired to.</summary>
public sealed class GameplayWorldRefs
{
    public GameObject Player;
    /// <summary>The lens the picture is drawn through (the main camera).</summary>
    public GameObject MainCamera;

    /// <summary>The object carrying the follow camera; the lens rides on it.</summary>
    public GameObject CameraRig;

    /// <summary>The fifteen level roots (inactive), index = level index.</summary>
    public GameObject[] LevelRoots = new GameObject[GTConstants.TOTAL_LEVELS];

    /// <summary>The capture cut scene's root (inactive).</summary>
    public GameObject GameOverCutScene;

    /// <summary>Each level's destination object (tagged "Destination"), index = level index.</summary>
    public GameObject[] Destinations = new GameObject[GTConstants.TOTAL_LEVELS];

    /// <summary>Win cut scenes by level index (null for levels without one).</summary>
    public CutSceneRefs[] WinCutScenes = new CutSceneRefs[GTConstants.TOTAL_LEVELS];

    public CutSceneRefs Capture;

    /// <summary>The swinging doors of the house and shed by name (parent objects; the leaf is the first child).</summary>
    public Dictionary<string, GameObject> Doors = new();

    public GameObject World;
}
