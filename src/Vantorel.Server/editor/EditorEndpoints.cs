/*
 * Serves the level editor: it saves, loads and lists Classic and Cross levels through LevelStore.
 * Each handler first asks EditorAccess for the administrator, then checks the level number where
 * the request has one, and only then touches the store. Saves decode the Base64 record, check it
 * by the LevelRules of its kind and store it as newly serialized JSON. Loads and lists go out
 * through Reply, which puts JSON text into the answer without parsing it.
 */
using System.Text;
using System.Text.Json;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;
using Vantorel.Server.Wire;

namespace Vantorel.Server.Editor;

/// <summary>
/// The level editor's seven endpoints. Each needs an administrator's session; any other caller is refused and changes
/// nothing. A saved record is checked before it is stored, and every save is kept as a version of the level.
/// </summary>
public static class EditorEndpoints
{
    public const string AdministratorOnly = "Administrator only: sign in with an account that may edit levels.";

    public static void Map(IEndpointRouteBuilder app)
    {
        var context = ProtocolJson.Context;
        app.MapEnvelope(Endpoints.SaveClassicStage, context.SaveStageRequest, SaveClassicAsync);
        app.MapEnvelope(Endpoints.SaveCrossStage, context.SaveStageRequest, SaveCrossAsync);
        app.MapEnvelope(Endpoints.LoadClassicLevel, context.LoadLevelRequest, (r, c, t) => LoadAsync(LevelKind.Classic, r, c, t));
        app.MapEnvelope(Endpoints.LoadCrossLevel, context.LoadLevelRequest, (r, c, t) => LoadAsync(LevelKind.Cross, r, c, t));
        app.MapEnvelope(Endpoints.LoadSavedCrossLevelIds, context.LevelListRequest, SavedCrossIdsAsync);
        app.MapEnvelope(Endpoints.LoadAllLevel, context.LevelListRequest,
            (_, c, t) => ListAsync(LevelKind.Classic, LevelRules.Json(new ClassicLevelModel()), c, t));
        app.MapEnvelope(Endpoints.LoadAllCrossLevel, context.LevelListRequest,
            (_, c, t) => ListAsync(LevelKind.Cross, LevelRules.Json(new EditorCrossLevelModel()), c, t));
    }

    private static async Task<IResult> SaveClassicAsync(SaveStageRequest request, HttpContext context, CancellationToken cancellationToken)
    {
        if (await AdministratorAsync(context, cancellationToken) is not { } admin) return EnvelopeResults.Refuse(AdministratorOnly);
        if (LevelRules.LevelError(request.level) is { } levelError) return EnvelopeResults.Refuse(levelError);
        var (record, error) = LevelRules.Decode(request.levelData, ProtocolJson.Context.ClassicLevelModel);
        // The level's rules run only if decoding gave no error; after an error, record may be null
        // and must not be read, hence the ??= here and the return below.
        error ??= LevelRules.ClassicError(record!);
        if (error != null) return EnvelopeResults.Refuse($"Level {request.level} was not saved: {error}");
        // Stores the decoded record serialized anew, not the sent text, so members that
        // ClassicLevelModel lacks do not reach the database. The saved flag that a Cross level
        // computes is a plain true here.
        await Store(context).SaveAsync(LevelKind.Classic, request.level, LevelRules.Json(record!), true, admin.UserId, cancellationToken);
        return EnvelopeResults.Ok();
    }

    /// <summary>
    /// For example, with an answerCount of 5 the game's editor gets isSaved true even if it sent
    /// false, while a tool that sent false keeps false; an answerCount of 0 gives false to both.
    /// </summary>
    private static async Task<IResult> SaveCrossAsync(SaveStageRequest request, HttpContext context, CancellationToken cancellationToken)
    {
        if (await AdministratorAsync(context, cancellationToken) is not { } admin) return EnvelopeResults.Refuse(AdministratorOnly);
        if (LevelRules.LevelError(request.level) is { } levelError) return EnvelopeResults.Refuse(levelError);
        var (record, error) = LevelRules.Decode(request.levelData, ProtocolJson.Context.EditorCrossLevelModel);
        error ??= LevelRules.CrossError(record!);
        if (error != null) return EnvelopeResults.Refuse($"Level {request.level} was not saved: {error}");
        // The server holds a saved layout once the editor saves words on the grid; a save with none (a reset) holds none. The
        // tools push the built-in files, whose layouts no one has looked at yet: held as they send it, never more.
        record!.isSaved = record.answerCount > 0 && (!admin.IsTool || record.isSaved);
        // isSaved goes to the store twice, inside the JSON and as its own argument, so it has to
        // be set before this call.
        await Store(context).SaveAsync(LevelKind.Cross, request.level, LevelRules.Json(record), record.isSaved, admin.UserId, cancellationToken);
        return EnvelopeResults.Ok();
    }

    private static async Task<IResult> LoadAsync(LevelKind kind, LoadLevelRequest request, HttpContext context, CancellationToken cancellationToken)
    {
        if (await AdministratorAsync(context, cancellationToken) is null) return EnvelopeResults.Refuse(AdministratorOnly);
        if (LevelRules.LevelError(request.level) is { } levelError) return EnvelopeResults.Refuse(levelError);
        var stored = await Store(context).LoadAsync(kind, request.level, cancellationToken);
        // A level the store lacks is answered with a packet that carries a message and with a JSON
        // null as level_data, which parses as a null record.
        if (stored == null) return Reply(new ResultPacket { message = $"The server has no {kind} level {request.level}." }, "null");
        return Reply(EnvelopeResults.Success(), stored.Value.Json);
    }

    private static async Task<IResult> SavedCrossIdsAsync(LevelListRequest request, HttpContext context, CancellationToken cancellationToken)
    {
        if (await AdministratorAsync(context, cancellationToken) is null) return EnvelopeResults.Refuse(AdministratorOnly);
        var levels = await Store(context).SavedCrossLevelsAsync(cancellationToken);
        // Levels 3 and 7 give [3,7], and no saved level gives [], which is still valid JSON.
        return Reply(EnvelopeResults.Success(), "[" + string.Join(",", levels) + "]");
    }

    private static async Task<IResult> ListAsync(LevelKind kind, string missing, HttpContext context, CancellationToken cancellationToken)
    {
        if (await AdministratorAsync(context, cancellationToken) is null) return EnvelopeResults.Refuse(AdministratorOnly);
        return Reply(EnvelopeResults.Success(), await Store(context).ListJsonAsync(kind, missing, cancellationToken));
    }

    /// <summary>
    /// Runs for each request and reads the database, so an account that loses its administrator
    /// mark is refused from its next call.
    /// </summary>
    private static Task<EditorCaller?> AdministratorAsync(HttpContext context, CancellationToken cancellationToken) =>
        context.RequestServices.GetRequiredService<EditorAccess>().AdministratorAsync(context.Request, cancellationToken);

    private static LevelStore Store(HttpContext context) => context.RequestServices.GetRequiredService<LevelStore>();

    /// <summary>A success carrying "level_data": stored records are already compact JSON and go out as they are.</summary>
    private static IResult Reply(ResultPacket packet, string levelData)
    {
        // The packet is serialized, but levelData is appended as it is, so callers must pass
        // complete, valid JSON, even for nothing: the text null.
        var json = new StringBuilder("{\"").Append(ResultPacket.Field).Append("\":")
            .Append(JsonSerializer.Serialize(packet, ProtocolJson.Context.ResultPacket))
            .Append(",\"level_data\":").Append(levelData).Append('}');
        return Results.Text(json.ToString(), "application/json", Encoding.UTF8);
    }
}
