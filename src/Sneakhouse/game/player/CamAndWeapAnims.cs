namespace Sneakhouse.Game;

/// <summary>Camera and hand-item poses kept with the player for animation work; nothing reads them.</summary>
/// <remarks>Name and fields kept although nothing reads them: the player object's scene data sets them.</remarks>
public class CamAndWeapAnims : Component
{
    public Vector3 camPosAnim;
    public Vector3 camAngleAnim;
    public Vector3 weapPosAnim;
    public Vector3 weapAngleAnim;
}
