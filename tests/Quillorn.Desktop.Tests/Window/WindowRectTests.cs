using Quillorn.Desktop.Window;

namespace Quillorn.Desktop.Tests;

/// <summary>Where a remembered window goes among the monitors there are at the next start.</summary>
public sealed class WindowRectTests
{
    private static readonly WindowRect[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    // wholly on the first monitor: left alone
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    // mostly on the second: kept there
    [InlineData(2000, 20, 540, 960, 2000, 20, 540, 960)]
    // hanging off the bottom right of the second: pushed back onto it
    [InlineData(2900, 600, 540, 960, 2660, 64, 540, 960)]
    // taller than the monitor that holds it: no taller than that monitor
    [InlineData(10, 10, 600, 1400, 10, 0, 600, 1080)]
    // on a monitor that is gone: centred on the first
    [InlineData(5000, 3000, 540, 960, 690, 60, 540, 960)]
    // left of every monitor (a monitor that stood there was unplugged): centred on the first
    [InlineData(-1500, 100, 540, 960, 690, 60, 540, 960)]
    public void A_remembered_window_lands_wholly_on_the_monitor_that_holds_most_of_it(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new WindowRect(ex, ey, ew, eh), WindowRect.ClampTo(new WindowRect(x, y, w, h), TwoMonitors));
    }
}
