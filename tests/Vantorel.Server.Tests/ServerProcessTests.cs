using Vantorel.Server.Wire;

namespace Vantorel.Server.Tests;

/// <summary>The server as a program of its own: it makes its database in the data folder it is given and answers there.</summary>
public sealed class ServerProcessTests
{
    [Fact]
    public async Task TheProgramMakesItsDatabaseInTheDataFolderAndAnswers()
    {
        using var data = new TempFolder();
        await using var server = await ServerProcess.StartAsync(new Dictionary<string, string> { ["Server:DataFolder"] = data.Path });
        using var client = new HttpClient { BaseAddress = server.Address };
        var reply = await client.PostParamsAsync(EnvelopeModule.Ping, Convert.ToBase64String("{}"u8.ToArray()));
        Assert.True(reply.Envelope.IsSuccess);
        Assert.True(File.Exists(Path.Combine(data.Path, Vantorel.Server.Storage.DatabaseSettings.SqliteFileName)));
    }
}
