using System.Numerics;

namespace Sneakhouse.Platform.Animation;

/// <summary>A local rotation at a time (seconds) of a clip.</summary>
public readonly record struct RotationKey(float Time, Quaternion Rotation);
