using System.Numerics;

namespace Sneakhouse.Platform.Animation;

/// <summary>A local position or scale at a time (seconds) of a clip.</summary>
public readonly record struct VectorKey(float Time, Vector3 Value);
