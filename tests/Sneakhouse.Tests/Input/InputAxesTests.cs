/*
 * Checks that InputAxes builds an axis value by adding three feeds and clamping the sum to -1..1:
 * a raw value per axis, a virtual value per owner and axis, and registered sources. The tests
 * write the feeds and read the result through GetAxis; raw and virtual values hold until
 * overwritten, cleared or reset.
 */
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;

namespace Sneakhouse.Tests.Input;

public class InputAxesTests : EngineTestBase
{
    private sealed class FixedSource : IAxisSource
    {
        public float H;
        public float ReadAxis(string name) => name == InputAxes.Horizontal ? H : 0f;
    }

    [Fact]
    public void AxesReadZeroAtRest()
    {
        Assert.Equal(0f, InputAxes.GetAxis("Horizontal"));
        Assert.Equal(0f, InputAxes.GetAxis("Vertical"));
        Assert.Equal(0f, InputAxes.GetAxis("NoSuchAxis"));
        Assert.Equal(0f, InputAxes.GetAxis(null));
    }

    /// <summary>
    /// The clamp comes after the sum: 1 + 0.8 = 1.8 reads 1, while 1 - 1 reads 0. NaN has to be
    /// dropped before adding, since NaN + 0.3 would be NaN.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 0f, 0.75f)]   // keyboard and stick add up
    [InlineData(1f, 0.8f, 0f, 1f)]         // and clamp at 1
    [InlineData(-1f, -1f, -0.5f, -1f)]     // and at -1
    [InlineData(1f, -1f, 0f, 0f)]          // opposite feeds cancel
    [InlineData(0f, 0f, 0.4f, 0.4f)]       // a registered source alone
    [InlineData(float.NaN, 0.3f, 0f, 0.3f)] // a broken feed counts as 0
    public void SourcesCombineAndClamp(float raw, float stick, float source, float expected)
    {
        InputAxes.SetRaw("Horizontal", raw);
        var stickOwner = new object();
        InputAxes.SetVirtual("Horizontal", stickOwner, stick);
        InputAxes.Register(new FixedSource { H = source });
        Assert.Equal(expected, InputAxes.GetAxis("Horizontal"), 5);
        Assert.Equal(0f, InputAxes.GetAxis("Vertical"));
    }

    [Fact]
    public void RawValueHoldsUntilOverwrittenAndEachStickKeepsItsOwnValue()
    {
        InputAxes.SetRaw("Vertical", 1f);
        // Nothing writes the axis during these frames, so whoever feeds it must write 0 on
        // release.
        Host.Step(3);
        Assert.Equal(1f, InputAxes.GetAxis("Vertical"));
        InputAxes.SetRaw("Vertical", 0f);
        Assert.Equal(0f, InputAxes.GetAxis("Vertical"));

        var a = new object();
        var b = new object();
        InputAxes.SetVirtual("Vertical", a, 0.3f);
        InputAxes.SetVirtual("Vertical", b, 0.2f);
        // 0.1 + 0.2 gives the 0.3 below; adding to a's earlier 0.3 would give 0.6.
        InputAxes.SetVirtual("Vertical", a, 0.1f); // overwrite, not add
        Assert.Equal(0.3f, InputAxes.GetAxis("Vertical"), 5);
        InputAxes.ClearVirtual(a);
        Assert.Equal(0.2f, InputAxes.GetAxis("Vertical"), 5);
    }

    [Fact]
    public void ResetAndEngineResetClearEverything()
    {
        var src = new FixedSource { H = 0.5f };
        InputAxes.Register(src);
        InputAxes.SetRaw("Horizontal", 0.2f);
        // src serves here only as the owner key; its H plays no part in this value.
        InputAxes.SetVirtual("Vertical", src, 0.7f);
        InputAxes.Reset();
        Assert.Equal(0f, InputAxes.GetAxis("Horizontal"));
        Assert.Equal(0f, InputAxes.GetAxis("Vertical"));

        // Reset also dropped the registration, so src is registered again to give Engine.Reset a
        // source to clear.
        InputAxes.Register(src);
        InputAxes.SetRaw("Vertical", -1f);
        Sneakhouse.Platform.Core.Engine.Reset();
        Assert.Equal(0f, InputAxes.GetAxis("Horizontal"));
        Assert.Equal(0f, InputAxes.GetAxis("Vertical"));
    }
}
