/*
 * Checks the same option value at two depths: DesktopOptions.Parse gives the starting level or an
 * error, and CutScenePreview.TryParse gives the moment to hold at.
 */
using Sneakhouse.Desktop;
using Sneakhouse.Game;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.CutScenes;

/// <summary>The developer's cut-scene preview option: what it accepts and the level it starts.</summary>
public class CutScenePreviewTests
{
    [Theory]
    [InlineData("0", 1, null)]
    [InlineData("2", 2, null)]
    [InlineData("15:2.5", 15, 2.5f)]
    [InlineData("7:0", 7, 0f)]
    public void AcceptedScenesStartTheirOwnLevel(string value, int level, float? hold)
    {
        var o = DesktopOptions.Parse(new[] { "--cutscene", value });
        Assert.Null(o.Error);
        Assert.Equal(level, o.Level);
        // A value without a colon must give a null hold, while "7:0" must give 0, so a hold at the
        // very start stays distinct from no hold.
        Assert.True(CutScenePreview.TryParse(value, out _, out var holdAt, out _));
        Assert.Equal(hold, holdAt);
    }

    [Theory]
    [InlineData("1", "level 1 has no win cut scene")]
    [InlineData("-1", "--cutscene needs 0")]
    [InlineData("two", "--cutscene needs 0")]
    [InlineData("3:soon", "is not a number of seconds")]
    [InlineData("3:1:2", "--cutscene needs 0")]
    [InlineData(null, "--cutscene needs 0 (the capture) or a level 1 to")] // one past the last level
    public void OtherValuesAreRefusedWithAReason(string value, string reason)
    {
        // The null row becomes TOTAL_LEVELS + 1 here, so the upper limit is tested right at its
        // edge and follows the level count.
        value ??= (GTConstants.TOTAL_LEVELS + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var o = DesktopOptions.Parse(new[] { "--cutscene", value });
        Assert.NotNull(o.Error);
        Assert.Contains(reason, o.Error);
    }
}
