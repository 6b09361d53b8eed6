using System.Text;
using Vantorel.Engine;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// A random id made once for this installation and kept in the data folder; it names nothing of the machine. When the
/// folder cannot be written, an id of this run stands in.
/// </summary>
public static class DeviceIdFile
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string dataPath)
    {
        var path = Path.Combine(dataPath, FileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (Guid.TryParse(stored, out _)) return stored;
            }
            var made = Guid.NewGuid().ToString();
            DurableFile.Replace(path, Encoding.UTF8.GetBytes(made), sync: true);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The installation id could not be kept in '{path}': {e.Message}");
            return Guid.NewGuid().ToString();
        }
    }
}
