using Vantorel.Server.Wire;
using Vantorel.Server.Storage;
using Vantorel.Server.Identity;
using Vantorel.Server.Users;

// The game server. Each module adds its services (Add…) and then its endpoints (Map…), in this order.
var builder = WebApplication.CreateBuilder(args);
builder.AddEnvelope()
    .AddStorage()
    .AddIdentityProvider()
    .AddUsers();

var app = builder.Build();
app.MapEnvelope()
    .MapIdentityProvider()
    .MapUsers();
await app.RunAsync();

public partial class Program;
