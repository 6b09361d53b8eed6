/*
 * Copies levels in bulk between local files and the game server. A public method starts one
 * coroutine per level, staggered by Delay; after its wait, a push reads the built-in level text
 * and posts it through Push, while a pull asks through Pull and stores the record with Write.
 * Requests go out by the clock, without waiting for earlier replies, so replies may overlap or
 * arrive out of order. All of them share the one Indicator for progress and messages.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Levels;

// The bulk exchange of levels with the game server: every level its own timed routine, one request every 0.1 seconds,
// each reply handled by itself. The routines live on this persistent object, so a run goes on across scene loads.
public sealed partial class LevelManager
{
    /// <summary>Seconds between two requests of a bulk run.</summary>
    public const float BulkStep = 0.1f;

    /// <summary>
    /// Ten times BulkStep, so in a quick run a new message can come before the last one's time is
    /// up.
    /// </summary>
    public const float MessageSeconds = 1;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The project's asset folder (holding Resources), where a pull with <c>persistentPath</c> false writes.</summary>
    public string projectAssetFolder = "assets";

    /// <summary>
    /// Level numbers start at 1 and delays at 0, hence level - 1.
    /// </summary>
    public void PushClassicLevelsToServer()
    {
        for (var level = 1; level <= Define.EDITOR_CLASSIC_LEVEL_MAX; level++) StartCoroutine(coPushClassicLevelsToServer(level, Delay(level - 1)));
    }

    public void PushCrossLevelsToServer()
    {
        for (var level = 1; level <= Define.EDITOR_CROSS_LEVEL_MAX; level++) StartCoroutine(coPushCrossLevelsToServer(level, Delay(level - 1)));
    }

    /// <summary>
    /// A pull stops at CLASSIC_LEVEL_MAX, whereas a push runs to EDITOR_CLASSIC_LEVEL_MAX.
    /// </summary>
    public void SaveClassicLevelsFromServer(bool persistentPath)
    {
        for (var level = 1; level <= Define.CLASSIC_LEVEL_MAX; level++)
            StartCoroutine(coSaveClassicLevelsFromServer(level, Delay(level - 1), persistentPath));
    }

    /// <summary>
    /// Asks first which levels the server has saved, then pulls just those. A failed reply, or one
    /// without a list, starts nothing and shows no message.
    /// </summary>
    public void SaveCrossLevelsFromServer(bool persistentPath)
    {
        Indicator.Instance.Show(true);
        QvWWW.Instance.PostEnvelope(ServerPath(Endpoints.LoadSavedCrossLevelIds), new LevelListRequest { appVersion = AppVersion() },
            ProtocolJson.Context.LevelListRequest, reply =>
            {
                if (reply.IsSuccess && reply.Body!["level_data"] is JsonArray ids)
                {
                    // An entry that is not a whole number becomes 0 and is dropped with the
                    // non-positive ones. Delays follow the place in the list, not the level
                    // number: [3, null, 7] pulls level 3 at 0 s and level 7 at 0.1 s.
                    var levels = ids.Select(n => n is JsonValue v && v.TryGetValue<int>(out var level) ? level : 0).Where(l => l > 0).ToList();
                    for (var i = 0; i < levels.Count; i++) StartCoroutine(coSaveCrossLevelsFromServer(levels[i], Delay(i), persistentPath));
                    Indicator.Instance.ShowMessage("Level List Loaded!", MessageSeconds);
                }
                Indicator.Instance.Hide();
            }, QvWWW.BulkTimeout);
    }

    /// <summary>
    /// Asks for each level number without fetching the list first. Levels the server does not mark
    /// as saved are still skipped when their reply arrives.
    /// </summary>
    public void SaveCrossLevelsFromServerWithUnsaved(bool persistentPath)
    {
        for (var level = 1; level <= Define.EDITOR_CROSS_LEVEL_MAX; level++)
            StartCoroutine(coSaveCrossLevelsFromServer(level, Delay(level - 1), persistentPath));
    }

    /// <summary>
    /// The text is loaded after the wait, which spreads the reading and parsing over the run. A
    /// level that does not parse sends nothing, and its time slot passes unused.
    /// </summary>
    private IEnumerator coPushClassicLevelsToServer(int level, float delay)
    {
        yield return new WaitForSeconds(delay);
        var text = GamePlatform.Current.Resources.LoadText(ClassicLevelName(level));
        if (!LevelRecords.TryParseClassic(text, out var record)) yield break;
        Push(Endpoints.SaveClassicStage, SaveStageRequest.Classic(level, record!, AppVersion()), level);
    }

    private IEnumerator coPushCrossLevelsToServer(int level, float delay)
    {
        yield return new WaitForSeconds(delay);
        var text = GamePlatform.Current.Resources.LoadText(CrossLevelName(level));
        if (!TryParseEditorCross(text, out var record)) yield break;
        // Both counts are worked out afresh from the answers, whatever the file says: 12 answers
        // with 9 placed send 12 and 9.
        record!.wordCount = record.answers.Count;
        record.answerCount = record.answers.Count(a => a.IsPlaced);
        Push(Endpoints.SaveCrossStage, SaveStageRequest.Cross(level, record, AppVersion()), level);
    }

    /// <summary>
    /// The indicator shows from the request until its reply. A failure whose message is empty ends
    /// without any text.
    /// </summary>
    private void Push(string endpoint, SaveStageRequest request, int level)
    {
        Indicator.Instance.Show(true);
        QvWWW.Instance.PostEnvelope(ServerPath(endpoint), request, ProtocolJson.Context.SaveStageRequest, reply =>
        {
            Indicator.Instance.Hide();
            if (reply.IsSuccess) Indicator.Instance.ShowMessage(level.ToString(CultureInfo.InvariantCulture) + " Level Saved!", MessageSeconds);
            else if (reply.Message.Length > 0) Indicator.Instance.ShowMessage(reply.Message, MessageSeconds);
        });
    }

    private IEnumerator coSaveClassicLevelsFromServer(int level, float delay, bool persistentPath)
    {
        yield return new WaitForSeconds(delay);
        Pull(Endpoints.LoadClassicLevel, level, data =>
        {
            // The file gets the record serialized again, not the server's own text. When Write
            // fails it has logged the reason, and the loaded message is left out.
            var record = data.Deserialize(ProtocolJson.Context.ClassicLevelModel);
            if (record == null || !Write(PulledPath("ClassicLevels", level, persistentPath), LevelRecords.ToJson(record))) return;
            Indicator.Instance.ShowMessage(string.Format(CultureInfo.InvariantCulture, "Classic Level {0} Loaded!", level), MessageSeconds);
        });
    }

    /// <summary>
    /// A level whose isSaved is missing, not a boolean or false is passed over without a message,
    /// and a file already there stays untouched.
    /// </summary>
    private IEnumerator coSaveCrossLevelsFromServer(int level, float delay, bool persistentPath)
    {
        yield return new WaitForSeconds(delay);
        Pull(Endpoints.LoadCrossLevel, level, data =>
        {
            // Only a layout saved through the editor reaches server-level mode.
            if (data["isSaved"] is not JsonValue saved || !saved.TryGetValue<bool>(out var isSaved) || !isSaved) return;
            var record = data.Deserialize(ProtocolJson.Context.CrossLevelModel);
            if (record == null || !Write(PulledPath("CrossLevels", level, persistentPath), LevelRecords.ToJson(record))) return;
            Indicator.Instance.ShowMessage(string.Format(CultureInfo.InvariantCulture, "Cross Level {0} Loaded!", level), MessageSeconds);
        });
    }

    /// <summary>Loads one level; a success without a level shows the server's message, any failure shows nothing.</summary>
    private void Pull(string endpoint, int level, Action<JsonObject> onLevel)
    {
        Indicator.Instance.Show(true);
        QvWWW.Instance.PostEnvelope(ServerPath(endpoint), new LoadLevelRequest { level = level, appVersion = AppVersion() },
            ProtocolJson.Context.LoadLevelRequest, reply =>
            {
                if (reply.IsSuccess)
                {
                    // The callback runs inside the try because it deserializes the data: a
                    // malformed level is logged, and the Hide below is still reached.
                    try
                    {
                        if (reply.Body!["level_data"] is JsonObject data) onLevel(data);
                        else Indicator.Instance.ShowMessage(reply.Message, MessageSeconds);
                    }
                    catch (Exception e) when (e is JsonException or InvalidOperationException)
                    {
                        Log.Error($"Level {level} from the server is not a level record: {e.Message}");
                    }
                }
                Indicator.Instance.Hide();
            });
    }

    /// <summary>
    /// Reads the editor's form of the record, which SaveStageRequest.Cross takes. Missing text
    /// fails silently and broken JSON is logged; the JSON literal null parses without an exception,
    /// so the result is judged by the record itself.
    /// </summary>
    private static bool TryParseEditorCross(string? text, out EditorCrossLevelModel? record)
    {
        record = null;
        if (text == null) return false;
        try
        {
            record = JsonSerializer.Deserialize(text, ProtocolJson.Context.EditorCrossLevelModel);
        }
        catch (JsonException e)
        {
            Log.Error($"Cross level not pushed: not a level record: {e.Message}");
        }
        return record != null;
    }

    /// <summary>
    /// With the default asset folder and persistentPath false, Cross level 12 goes to
    /// assets/Resources/CrossLevels/12.txt.
    /// </summary>
    private string PulledPath(string folder, int level, bool persistentPath)
    {
        var root = persistentPath ? GamePlatform.Current.PersistentDataPath : Path.Combine(projectAssetFolder, "Resources");
        return Path.Combine(root, folder, level.ToString(CultureInfo.InvariantCulture) + ".txt");
    }

    /// <summary>Replaces the file whole: written beside it, then moved over it, so a failure leaves the old one.</summary>
    private static bool Write(string path, string json)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The temporary file lies in the target's folder, so the move stays on one volume; one
            // left by a failed run is overwritten next time.
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, json, Utf8NoBom);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level file '{path}' not written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Takes a place counted from 0: place 50 waits 5 seconds.
    /// </summary>
    private static float Delay(int position) => position * BulkStep;

    /// <summary>
    /// The endpoint is a format string that receives the server address as argument 0, so a literal
    /// brace in it would have to be doubled.
    /// </summary>
    private static string ServerPath(string endpoint) => string.Format(CultureInfo.InvariantCulture, endpoint, Define.ServerUrl);

    private static string AppVersion() => GamePlatform.Current.Device.AppVersion;
}
