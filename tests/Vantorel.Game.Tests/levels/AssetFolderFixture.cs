using System.Text;
using Vantorel.Engine;

namespace Vantorel.Game.Tests.Levels;

/// <summary>A throw-away asset folder with the word data and level folders the tools expect.</summary>
public sealed class AssetFolderFixture : IDisposable
{
    public AssetFolderFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "vantorel-assets-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "WordData", "Resources/ClassicLevels", "Resources/CrossLevels", "Resources/NewCrossLevels" })
            Directory.CreateDirectory(Path.Combine(Root, folder));
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text, new UTF8Encoding(false));

    public string Read(string relative) => File.ReadAllText(PathOf(relative));

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

/// <summary>Captures the process-wide log while it is alive; classes using it run outside the parallel collections.</summary>
public sealed class LogLines : IDisposable
{
    private readonly Action<LogLevel, string> previous;
    private readonly List<(LogLevel, string)> lines = [];

    public LogLines() => previous = Log.SetSink((level, message) =>
    {
        lock (lines) lines.Add((level, message));
    });

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    public void Dispose() => Log.SetSink(previous);
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Level tools that write the log";
}
