/*
 * Moves the character by setting its transform directly, with fixed limits to hold it inside the
 * room, and logs where it ended up when the application quits.
 */
using System.Globalization;
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.Mathx;

namespace Sneakhouse.Desktop.Diagnostics;

/// <summary>Walks the test scene's character with the axes (3 units a second) and faces where it walks.</summary>
public sealed class TestWalker : Component
{
    public const float Speed = 3f;

    public override void Update()
    {
        var input = new Vector3(InputAxes.GetAxis(InputAxes.Horizontal), 0, InputAxes.GetAxis(InputAxes.Vertical));
        // Input shorter than 0.01 counts as rest: the last facing stays, and Normalize never sees
        // a zero vector.
        if (input.LengthSquared() < 1e-4f) return;
        // Two full axes give length 1.41, cut to 1; a half-pushed stick keeps its half speed.
        if (input.LengthSquared() > 1f) input = Vector3.Normalize(input);
        var p = Transform.Position + input * (Speed * Time.DeltaTime);
        p.X = Math.Clamp(p.X, -5.5f, 5.5f);
        p.Z = Math.Clamp(p.Z, -5.5f, 5.5f);
        Transform.Position = p;
        Transform.Rotation = Euler.LookRotation(Vector3.Normalize(input));
    }

    public override void OnApplicationQuit() => Log.Info(Describe());

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"Test player at x={Transform.Position.X:F2} z={Transform.Position.Z:F2} yaw={Transform.EulerAngles.Y:F0}");
}
