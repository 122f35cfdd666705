namespace Sneakhouse.Game;

/// <summary>
/// One level's data on its root object: where the player starts, the level's neighbour and patrol
/// points, and the optional win cut scene. The root is activated only for the level being played, so
/// the last one created is the running level's.
/// </summary>
public class VELevelParameters : Component
{
    /// <summary>The most recently created level parameters (the running level from level start on).</summary>
    public static VELevelParameters instance;

    public bool _haveCutScene;
    public int cutSceneTime = 5;
    public GameObject _cutScene;
    public Transform _playerPos;
    public GameObject _Granny;
    public Transform[] _grannyPoints = Array.Empty<Transform>();

    static VELevelParameters() => GameStatics.OnReset(() => instance = null);

    public override void Awake()
    {
        instance = this;
    }

    // A level of a scene that is gone is no running level (and must not keep that scene alive).
    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
