/*
 * Runs either a single operator command or the web server, chosen by the command-line arguments.
 * Modules register their services before the app is built and map their endpoints after it.
 */
using Vantorel.Server.Ads;
using Vantorel.Server.Analytics;
using Vantorel.Server.Games;
using Vantorel.Server.Editor;
using Vantorel.Server.Settings;
using Vantorel.Server.Wire;
using Vantorel.Server.Storage;
using Vantorel.Server.Identity;
using Vantorel.Server.Operator;
using Vantorel.Server.Users;

// A command's result becomes the exit code here, and no web host is built.
if (OperatorCommands.IsCommand(args)) return await OperatorCommands.RunAsync(args, Console.Out);

// The game server. Each module adds its services (Add…) and then its endpoints (Map…), in this order.
var builder = WebApplication.CreateBuilder(args);
builder.AddEnvelope()
    .AddStorage()
    .AddIdentityProvider()
    .AddUsers().AddGamesService()
    .AddAnalytics()
    .AddEditor()
    .AddHouseAds().AddRemoteSettings();

var app = builder.Build();
app.MapEnvelope()
    .MapIdentityProvider()
    .MapUsers().MapGamesService()
    .MapAnalytics()
    .MapEditor()
    .MapHouseAds().MapRemoteSettings();
await app.RunAsync();
return 0;

public partial class Program;
