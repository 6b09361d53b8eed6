/*
 * Checks the file that gives a data folder its lasting device id. LoadOrCreate reads the id if the
 * file holds one and otherwise makes a new GUID and writes it, so calling it twice on the same
 * folder stands in for two runs.
 */
using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Engine;

namespace Vantorel.Desktop.Tests.Platform;

[Collection(LogCollection.Name)]
public sealed class DeviceIdFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_id_is_made_once_and_kept_for_later_runs()
    {
        var first = DeviceIdFile.LoadOrCreate(folder.Path);

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, DeviceIdFile.LoadOrCreate(folder.Path));
        // The file holds the id and nothing else, not even a line break.
        Assert.Equal(first, File.ReadAllText(folder.File(DeviceIdFile.FileName)));
    }

    [Fact]
    public void A_file_that_holds_no_id_is_replaced_by_a_new_one()
    {
        File.WriteAllText(folder.File(DeviceIdFile.FileName), "not an id");

        var id = DeviceIdFile.LoadOrCreate(folder.Path);

        Assert.True(Guid.TryParse(id, out _));
        // The second load shows that the new id was written over the bad text, not just returned.
        Assert.Equal(id, DeviceIdFile.LoadOrCreate(folder.Path));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_an_id_of_this_run_and_says_why()
    {
        using var log = new LogCapture();
        // The folder is not created on demand, so the write fails; the caller still gets a valid
        // id, and the error names the path.
        var missing = Path.Combine(folder.Path, "no-such-folder");

        var id = DeviceIdFile.LoadOrCreate(missing);

        Assert.True(Guid.TryParse(id, out _));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(missing, StringComparison.Ordinal));
    }
}
