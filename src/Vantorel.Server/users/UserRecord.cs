/*
 * Carries one row of the users table from the database to the reply: UserStore puts Columns into
 * its queries, Read builds the record from the row by position, and ToPacket picks the fields the
 * client receives.
 */
using System.Data.Common;
using Vantorel.Protocol.Users;

namespace Vantorel.Server.Users;

/// <summary>One account as the database holds it.</summary>
public sealed record UserRecord(long Id, string Subject, string SupportId, string Name, int ClassicLevel, int CrossLevel, long Coin,
    bool IsAdmin, string DeviceId, string Platform, string Country, string Language, string AppVersion, long CreatedMs, long SeenMs)
{
    /// <summary>The columns <see cref="Read"/> expects, in its order.</summary>
    public const string Columns =
        "id, identity_subject, support_id, name, classic_level, cross_level, coin, is_admin, device_id, platform, country, language, app_version, created_ms, seen_ms";

    /// <summary>
    /// The ordinals follow Columns, so a change of order there must be made here too. Convert
    /// accepts whichever integer type the database driver returns.
    /// </summary>
    public static UserRecord Read(DbDataReader row) => new(
        Convert.ToInt64(row.GetValue(0)), row.GetString(1), row.GetString(2), row.GetString(3),
        Convert.ToInt32(row.GetValue(4)), Convert.ToInt32(row.GetValue(5)), Convert.ToInt64(row.GetValue(6)), Convert.ToInt64(row.GetValue(7)) != 0,
        row.GetString(8), row.GetString(9), row.GetString(10), row.GetString(11), row.GetString(12),
        Convert.ToInt64(row.GetValue(13)), Convert.ToInt64(row.GetValue(14)));

    /// <summary>
    /// The wire's coin is an int: a Coin of 3,000,000,000 goes out as 2,147,483,647, where a bare
    /// cast would wrap to a negative number.
    /// </summary>
    public UserPacket ToPacket() => new()
    {
        userID = Id,
        supportID = SupportId,
        classicLevel = ClassicLevel,
        crossLevel = CrossLevel,
        coin = (int)Math.Clamp(Coin, 0, int.MaxValue),
        isAdmin = IsAdmin,
    };
}
