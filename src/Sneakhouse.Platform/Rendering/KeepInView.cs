using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Marks the object the view must keep in sight (the character the camera follows). While it is
/// drawn through <see cref="View"/>, whatever stands between the camera and the points at
/// <see cref="Heights"/> above its origin is faded (see <see cref="ViewRules"/>), and its own meshes
/// show through anything left in front of them as a flat <see cref="SilhouetteColor"/>.
/// </summary>
public class KeepInView : Registered<KeepInView>
{
    /// <summary>Most points a subject may ask to keep in sight.</summary>
    public const int MaxPoints = 8;

    private float[] _heights = { 0.5f, 1.0f, 1.5f };

    /// <summary>Heights above the object's origin whose sight lines from the camera are kept clear.</summary>
    public float[] Heights
    {
        get => _heights;
        set
        {
            if (value == null || value.Length == 0 || value.Length > MaxPoints)
                throw new ArgumentException($"between 1 and {MaxPoints} heights are needed", nameof(value));
            _heights = value;
        }
    }

    /// <summary>How far to either side of each sight line things count as in the way (half the body's width, about).</summary>
    public float Radius { get; set; } = 0.12f;

    /// <summary>The camera that keeps the subject in sight; null = whichever camera draws the picture.</summary>
    public Camera View { get; set; }

    /// <summary>Flat colour (r, g, b in 0..1) the subject's hidden parts are drawn in.</summary>
    public Vector3 SilhouetteColor { get; set; } = new(0.55f, 0.85f, 1f);

    /// <summary>Height above the origin from which the silhouette is drawn (feet sunk into a floor or a step show no flat colour).</summary>
    public float SilhouetteFrom { get; set; } = 0.25f;

    /// <summary>The first active subject (creation order), or null.</summary>
    public static KeepInView Current
    {
        get
        {
            for (int i = 0; i < Registry.Count; i++)
                if (Registry[i].IsActiveAndEnabled) return Registry[i];
            return null;
        }
    }

    /// <summary>Whether the rules hold for a picture drawn through <paramref name="camera"/>.</summary>
    public bool Watches(Camera camera) => View == null || View == camera;
}
