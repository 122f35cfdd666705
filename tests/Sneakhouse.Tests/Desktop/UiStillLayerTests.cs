/*
 * Feeds made-up UI frames to UiStillLayer and checks which elements it treats as still and whether
 * a kept picture still fits. Frame builds the two parallel lists that Update takes, and Run sends
 * a series of such frames to one layer. The layer carries its history from call to call, so the
 * order and number of frames sent is what each test is really about. Owners are plain objects made
 * once per test, because an element is followed from frame to frame by its owner.
 */
using Raylib_cs;
using Sneakhouse.Desktop.UiDraw;

namespace Sneakhouse.Tests.Desktop;

public class UiStillLayerTests
{
    private sealed class Frame
    {
        public readonly List<UiItemSpan> Items = new();
        public readonly List<UiCommand> Commands = new();

        public Frame Add(object owner, float x, float y, float w = 10, float h = 10, byte alpha = 255)
        {
            // The span must be added before its command: Commands.Count is then the index the
            // command is about to get.
            Items.Add(new UiItemSpan(owner, Commands.Count, 1));
            Commands.Add(UiCommand.Rect(new Rectangle(x, y, w, h), new Color((byte)200, (byte)100, (byte)50, alpha)));
            return this;
        }
    }

    /// <summary>
    /// The index handed to frame starts at 0 again on each call, so a caller that continues a
    /// series has to add its own offset.
    /// </summary>
    private static void Run(UiStillLayer layer, int frames, Func<int, Frame> frame)
    {
        for (int i = 0; i < frames; i++)
        {
            var f = frame(i);
            layer.Update(f.Items, f.Commands.ToArray());
        }
    }

    [Fact]
    public void AnElementJoinsTheStillLayerOnlyAfterStayingTheSameAndLeavesItTheFrameItChanges()
    {
        var layer = new UiStillLayer();
        object backdrop = new(), button = new();
        // The button pulses (its size changes every frame), the backdrop never changes.
        Frame At(int i) => new Frame().Add(backdrop, 0, 0, 100, 100).Add(button, 200, 0, 20 + i % 3, 10);

        // The first frame only shows the element; StableAfterFrames unchanged repeats must follow
        // it. This run is one repeat short and the next single frame supplies it.
        Run(layer, UiStillLayer.StableAfterFrames, At);
        Assert.False(layer.IsStill(0), "still before it has stayed the same long enough");
        Run(layer, 1, i => At(UiStillLayer.StableAfterFrames + i));
        Assert.True(layer.IsStill(0));
        Assert.False(layer.IsStill(1));
        Assert.Equal(1, layer.StillCount);

        layer.MarkCached();
        // The button is live, so its width does not count towards the match; only the still
        // backdrop does.
        Run(layer, 1, i => At(1));
        Assert.True(layer.MatchesCached);

        // The backdrop changes: it is live at once and the kept picture no longer fits.
        layer.Update(new Frame().Add(backdrop, 0, 0, 100, 100, alpha: 128).Add(button, 200, 0).Items,
            new Frame().Add(backdrop, 0, 0, 100, 100, alpha: 128).Add(button, 200, 0).Commands.ToArray());
        Assert.False(layer.IsStill(0));
        Assert.False(layer.MatchesCached);
    }

    [Fact]
    public void AStillElementOverAChangingOneStaysLiveSoItStillCoversIt()
    {
        var layer = new UiStillLayer();
        object pulse = new(), label = new(), farLabel = new(), under = new();
        // Drawing order: under, pulse, label (over the pulse), farLabel (elsewhere).
        Frame At(int i) => new Frame().Add(under, 0, 0, 50, 50).Add(pulse, 10, 10, 30 + i % 2, 30)
            .Add(label, 20, 20, 10, 10).Add(farLabel, 300, 300);
        // All but the pulse have been unchanged for long enough by now, so only position and
        // drawing order decide. The label at 20 to 30 lies inside the pulse at 10 to 40 and comes
        // after it; under overlaps the pulse too but comes before it.
        Run(layer, UiStillLayer.StableAfterFrames + 2, At);
        Assert.True(layer.IsStill(0), "below the changing element: may be kept");
        Assert.False(layer.IsStill(1));
        Assert.False(layer.IsStill(2), "drawn over the changing element: must be drawn after it");
        Assert.True(layer.IsStill(3), "nowhere near the changing element");
    }

    [Fact]
    public void AnElementThatComesBackChangedNeverMatchesAPictureKeptBeforeIt()
    {
        var layer = new UiStillLayer();
        object panel = new();
        Run(layer, UiStillLayer.StableAfterFrames + 1, _ => new Frame().Add(panel, 0, 0));
        layer.MarkCached();
        // Hidden long enough to be forgotten, then shown again somewhere else.
        Run(layer, 300, _ => new Frame());
        // The same owner returns with the same size but at x 5 instead of 0, and becomes still
        // again, so neither the owner nor the still count can tell the two pictures apart.
        Run(layer, UiStillLayer.StableAfterFrames + 1, _ => new Frame().Add(panel, 5, 0));
        Assert.True(layer.IsStill(0));
        Assert.False(layer.MatchesCached);
    }
}
