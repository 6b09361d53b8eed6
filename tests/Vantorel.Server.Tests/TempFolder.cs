namespace Vantorel.Server.Tests;

/// <summary>A folder of its own for one test's server data, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("vantorel-server-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file the server still holds open; the system's temp cleaning takes it.
        }
    }
}
