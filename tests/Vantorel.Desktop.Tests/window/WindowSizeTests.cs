using Vantorel.Desktop.Tests.Support;
using Vantorel.Desktop.Window;

namespace Vantorel.Desktop.Tests.Window;

public sealed class WindowSizeTests
{
    [Theory]
    // The default fits a 1080-line screen exactly, with room for panels and the title bar.
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 2560, 1440, 540, 960)]
    // A 900-line screen: shrunk to its height less the reserved room, still 9:16.
    [InlineData(540, 960, 1440, 900, 439, 780)]
    // A narrow monitor limits by width instead.
    [InlineData(540, 960, 400, 1280, 360, 640)]
    // A size the player chose keeps its own shape.
    [InlineData(1200, 700, 1366, 768, 1111, 648)]
    // Never below the smallest window, whatever the monitor.
    [InlineData(540, 960, 320, 240, 180, 320)]
    // A monitor raylib cannot tell leaves the size alone.
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void The_first_window_fits_the_monitor_less_its_panels_keeping_its_shape(int width, int height, int monitorWidth, int monitorHeight,
        int fittedWidth, int fittedHeight)
    {
        var fitted = WindowSize.Fit(new WindowSize(width, height), new WindowSize(monitorWidth, monitorHeight));

        Assert.Equal(new WindowSize(fittedWidth, fittedHeight), fitted);
    }

    [Fact]
    public void The_size_left_at_quit_is_the_size_of_the_next_start()
    {
        using var folder = new TempFolder();
        Assert.Null(WindowSizeFile.Load(folder.Path));

        WindowSizeFile.Save(folder.Path, new WindowSize(480, 853));
        WindowSizeFile.Save(folder.Path, new WindowSize(600, 1000));

        Assert.Equal(new WindowSize(600, 1000), WindowSizeFile.Load(folder.Path));
        Assert.Equal([WindowSizeFile.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[540, 960]")]
    [InlineData("""{"width": 540}""")]
    [InlineData("""{"width": 12.5, "height": 960}""")]
    [InlineData("""{"width": 540, "height": 99999}""")]
    [InlineData("""{"width": -540, "height": 960}""")]
    [InlineData("""{"width": "540", "height": 960}""")]
    [InlineData("""{"width": 540, "height": 960""")]
    [InlineData("")]
    public void A_remembered_size_that_makes_no_sense_gives_way_to_the_default(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(WindowSizeFile.FileName), text);

        Assert.Null(WindowSizeFile.Load(folder.Path));
    }

    [Theory]
    [InlineData("""{"height": 960, "width": 540}""")]
    [InlineData("{ \"width\" : 540 ,\n  \"height\" : 960 }\n")]
    public void A_remembered_size_is_read_in_either_order_and_any_spacing(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(WindowSizeFile.FileName), text);

        Assert.Equal(new WindowSize(540, 960), WindowSizeFile.Load(folder.Path));
    }
}
