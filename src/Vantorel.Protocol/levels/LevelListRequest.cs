namespace Vantorel.Protocol.Levels;

/// <summary>"load_saved_cross_level_ids", "load_all_level" and "load_all_cross_level": the whole list, by the app's version.</summary>
public sealed class LevelListRequest
{
    public string appVersion = "";
}
