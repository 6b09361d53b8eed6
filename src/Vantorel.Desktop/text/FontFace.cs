namespace Vantorel.Desktop.Text;

/// <summary>One font file in memory: its bytes for the rasteriser and its metrics for measuring.</summary>
public sealed class FontFace
{
    public FontFace(string key, string path, byte[] data, TrueTypeMetrics metrics)
    {
        Key = key;
        Path = path;
        Data = data;
        Metrics = metrics;
    }

    public string Key { get; }
    public string Path { get; }
    public byte[] Data { get; }
    public TrueTypeMetrics Metrics { get; }

    /// <summary>Font units to the units of a font of the given size.</summary>
    public float UnitScale(float fontSize) => fontSize / Metrics.UnitsPerEm;

    public float LineHeight(float fontSize) => (Metrics.Ascender - Metrics.Descender + Metrics.LineGap) * UnitScale(fontSize);

    public float Ascent(float fontSize) => Metrics.Ascender * UnitScale(fontSize);

    public static FontFace? TryLoad(string key, string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return TrueTypeMetrics.TryRead(data) is { } metrics ? new FontFace(key, path, data, metrics) : null;
    }
}
