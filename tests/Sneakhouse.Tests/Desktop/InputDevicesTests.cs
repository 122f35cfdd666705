/*
 * Checks the step between physical devices and the game's input: stick and key directions are
 * brought within a circle of radius 1, and the game's keys and pad buttons are matched to the
 * device library's. The conversions are called directly, so no device is needed.
 */
using System.Numerics;
using Sneakhouse.Desktop;
using Sneakhouse.Platform.Input;

namespace Sneakhouse.Tests.Desktop;

public class InputDevicesTests
{
    /// <summary>
    /// The figures fit a dead zone of 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5, while (0.1, 0.1) has
    /// length 0.14 and gives zero.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]     // resting stick drift is ignored
    [InlineData(0.19f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]         // full tilt stays full
    [InlineData(0.6f, 0f, 0.5f, 0f)]     // rescaled past the dead zone
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.8f, 0.8f, 0.7071f, 0.7071f)] // diagonals are clamped to length 1
    public void StickDeadZone(float x, float y, float ex, float ey)
    {
        var v = InputDevices.ApplyDeadZone(new Vector2(x, y));
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }

    /// <summary>
    /// Two held keys give length 1.414, so each part shrinks to 0.7071; no keys must give zero, not
    /// a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.7071f, 0.7071f)]
    [InlineData(-1, 1, -0.7071f, 0.7071f)]
    [InlineData(0, 1, 0, 1)]
    [InlineData(0, 0, 0, 0)]
    public void HeldKeysStayInsideTheStickCircle(float h, float v, float eh, float ev)
    {
        var k = InputMap.KeysToStick(h, v);
        Assert.Equal(eh, k.X, 3);
        Assert.Equal(ev, k.Y, 3);
    }

    [Fact]
    public void EveryKeyAndPadButtonOfTheGameIsTheDevicesOwn()
    {
        // Digits are the only keys whose names differ between the two enums; any other must match
        // by name.
        var names = new Dictionary<InputKey, string>
        {
            [InputKey.D0] = "Zero", [InputKey.D1] = "One", [InputKey.D2] = "Two", [InputKey.D3] = "Three",
            [InputKey.D4] = "Four", [InputKey.D5] = "Five", [InputKey.D6] = "Six", [InputKey.D7] = "Seven", [InputKey.D8] = "Eight", [InputKey.D9] = "Nine"
        };
        foreach (var key in Enum.GetValues<InputKey>().Where(k => k != InputKey.None))
        {
            var device = InputDevices.ToDevice(key);
            Assert.True(Enum.IsDefined(device), $"{key} is no key of the device");
            Assert.Equal(names.GetValueOrDefault(key, key.ToString()), device.ToString());
        }
        var pads = InputDevices.PadButtons;
        // Sorting both sides makes a missing or repeated pad button fail whatever the table's
        // order.
        Assert.Equal(Enum.GetValues<PadButton>().Where(b => b != PadButton.None).Order(), pads.Select(p => p.Pad).Order());
        // No two pad buttons may share a device button.
        Assert.Equal(pads.Length, pads.Select(p => p.Device).Distinct().Count());
    }
}
