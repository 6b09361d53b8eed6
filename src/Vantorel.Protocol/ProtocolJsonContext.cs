using System.Text.Json.Serialization;
using Vantorel.Protocol.Analytics;
using Vantorel.Protocol.Games;
using Vantorel.Protocol.Levels;
using Vantorel.Protocol.Users;

namespace Vantorel.Protocol;

/// <summary>Serializers of every record on the wire; members are fields, written in their declared order.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ResultPacket))]
[JsonSerializable(typeof(ClassicLevelModel))]
[JsonSerializable(typeof(CrossLevelModel))]
[JsonSerializable(typeof(EditorCrossLevelModel))]
[JsonSerializable(typeof(SaveStageRequest))]
[JsonSerializable(typeof(LoadLevelRequest))]
[JsonSerializable(typeof(LevelListRequest))]
[JsonSerializable(typeof(LevelDataReply<ClassicLevelModel>))]
[JsonSerializable(typeof(LevelDataReply<EditorCrossLevelModel>))]
[JsonSerializable(typeof(LevelDataReply<List<int>>))]
[JsonSerializable(typeof(LevelDataReply<List<ClassicLevelModel>>))]
[JsonSerializable(typeof(LevelDataReply<List<EditorCrossLevelModel>>))]
[JsonSerializable(typeof(UserPacket))]
[JsonSerializable(typeof(LoginRequest))]
[JsonSerializable(typeof(SyncUserRequest))]
[JsonSerializable(typeof(UserReply))]
[JsonSerializable(typeof(LogoutRequest))]
[JsonSerializable(typeof(PlayLogRequest))]
[JsonSerializable(typeof(AnalyticsBatchRequest))]
[JsonSerializable(typeof(ReportScoreRequest))]
[JsonSerializable(typeof(ReportProgressRequest))]
[JsonSerializable(typeof(LeaderboardRequest))]
[JsonSerializable(typeof(LeaderboardReply))]
[JsonSerializable(typeof(AchievementsRequest))]
[JsonSerializable(typeof(AchievementsReply))]
public sealed partial class ProtocolJsonContext : JsonSerializerContext;
