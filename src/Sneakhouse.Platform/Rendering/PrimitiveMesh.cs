namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// The built-in meshes, all of unit size, centred on the object's origin and scaled by its transform:
/// Box 1×1×1; Plane 1×1 in XZ facing +Y; Cylinder diameter 1, height 1 along Y; Sphere diameter 1;
/// Capsule diameter 1, height 2 along Y (half-spheres at both ends). A plane is one-sided: it is seen
/// from above only (use a thin box for anything seen from both sides).
/// </summary>
public enum PrimitiveMesh
{
    Box = 0,
    Plane = 1,
    Cylinder = 2,
    Sphere = 3,
    Capsule = 4,
}
