using System.Data.Common;
using System.Text;
using Vantorel.Server.Storage;

namespace Vantorel.Server.Editor;

/// <summary>
/// The levels of both kinds: the current record of each level and every version saved, so that a save can be undone.
/// Records are kept as the compact JSON they are sent in, so a list is written out without parsing each level again.
/// </summary>
public sealed class LevelStore(ServerDatabase database, TimeProvider clock)
{
    /// <summary>The advisory lock ids of the levels' version numbers on PostgreSQL ("VTL" and the level).</summary>
    private const long VersionLockBase = 0x56544C_0000;

    /// <summary>Stores the record as the level's current one and as its next version; returns that version.</summary>
    public Task<int> SaveAsync(LevelKind kind, int level, string json, bool isSaved, long? savedBy, CancellationToken cancellationToken) =>
        database.WriteAsync((connection, transaction) => SaveAsync(connection, transaction, kind, level, json, isSaved, savedBy, cancellationToken),
            cancellationToken);

    private async Task<int> SaveAsync(DbConnection connection, DbTransaction transaction, LevelKind kind, int level, string json, bool isSaved,
        long? savedBy, CancellationToken cancellationToken)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (database.IsPostgres)
        {
            // Two saves of one level at once would draw the same version number.
            await using var lockLevel = ServerDatabase.Command(connection, "SELECT pg_advisory_xact_lock(@lock)", transaction,
                ("@lock", VersionLockBase + level));
            await lockLevel.ExecuteNonQueryAsync(cancellationToken);
        }
        int version;
        await using (var insert = ServerDatabase.Command(connection,
            "INSERT INTO level_versions (level, version, kind, data, is_saved, saved_ms, saved_by) " +
            "SELECT @level, COALESCE(MAX(version), 0) + 1, @kind, @data, @saved, @now, @by FROM level_versions WHERE level = @level RETURNING version",
            transaction, ("@level", level), ("@kind", (int)kind), ("@data", json), ("@saved", isSaved ? 1 : 0), ("@now", now), ("@by", savedBy)))
        {
            version = Convert.ToInt32(await insert.ExecuteScalarAsync(cancellationToken));
        }
        await using (var upsert = ServerDatabase.Command(connection,
            "INSERT INTO levels (kind, level, data, is_saved, version) VALUES (@kind, @level, @data, @saved, @version) " +
            "ON CONFLICT (kind, level) DO UPDATE SET data = excluded.data, is_saved = excluded.is_saved, version = excluded.version",
            transaction, ("@kind", (int)kind), ("@level", level), ("@data", json), ("@saved", isSaved ? 1 : 0), ("@version", version)))
        {
            await upsert.ExecuteNonQueryAsync(cancellationToken);
        }
        return version;
    }

    /// <summary>The level's current record and whether it holds a saved layout, or null when the server has none.</summary>
    public async Task<(string Json, bool IsSaved)?> LoadAsync(LevelKind kind, int level, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection, "SELECT data, is_saved FROM levels WHERE kind = @kind AND level = @level", null,
            ("@kind", (int)kind), ("@level", level));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        if (!await reader.ReadAsync(cancellationToken)) return null;
        return (reader.GetString(0), Convert.ToInt64(reader.GetValue(1)) != 0);
    }

    /// <summary>
    /// A JSON array of every level of the kind, level 1 first, one entry per level up to the highest stored; a level the
    /// server lacks below that is written as <paramref name="missing"/>, so that an entry's position still gives its number.
    /// </summary>
    public async Task<string> ListJsonAsync(LevelKind kind, string missing, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection, "SELECT level, data FROM levels WHERE kind = @kind ORDER BY level", null,
            ("@kind", (int)kind));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var json = new StringBuilder("[");
        var next = 1;
        while (await reader.ReadAsync(cancellationToken))
        {
            var level = Convert.ToInt32(reader.GetValue(0));
            for (; next < level; next++) json.Append(next == 1 ? "" : ",").Append(missing);
            json.Append(level == 1 ? "" : ",").Append(reader.GetString(1));
            next = level + 1;
        }
        return json.Append(']').ToString();
    }

    /// <summary>The numbers of the Cross levels that hold a saved layout, in order.</summary>
    public async Task<List<int>> SavedCrossLevelsAsync(CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection, "SELECT level FROM levels WHERE kind = @kind AND is_saved = 1 ORDER BY level", null,
            ("@kind", (int)LevelKind.Cross));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var levels = new List<int>();
        while (await reader.ReadAsync(cancellationToken)) levels.Add(Convert.ToInt32(reader.GetValue(0)));
        return levels;
    }

    /// <summary>Every kept version of a level number, both kinds, oldest first.</summary>
    public async Task<List<LevelVersion>> HistoryAsync(int level, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection,
            "SELECT level, version, kind, data, is_saved, saved_ms, saved_by FROM level_versions WHERE level = @level ORDER BY version", null,
            ("@level", level));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var versions = new List<LevelVersion>();
        while (await reader.ReadAsync(cancellationToken))
            versions.Add(new LevelVersion(Convert.ToInt32(reader.GetValue(0)), Convert.ToInt32(reader.GetValue(1)), (LevelKind)Convert.ToInt32(reader.GetValue(2)),
                reader.GetString(3), Convert.ToInt64(reader.GetValue(4)) != 0, Convert.ToInt64(reader.GetValue(5)),
                reader.IsDBNull(6) ? null : Convert.ToInt64(reader.GetValue(6))));
        return versions;
    }

    /// <summary>Makes an old version current again, kept as a new version itself so the restore can be undone too;
    /// returns the new version, or null when the level has no such version.</summary>
    public async Task<int?> RestoreAsync(int level, int version, CancellationToken cancellationToken)
    {
        var old = (await HistoryAsync(level, cancellationToken)).FirstOrDefault(v => v.Version == version);
        if (old == null) return null;
        return await SaveAsync(old.Kind, level, old.Json, old.IsSaved, null, cancellationToken);
    }
}
