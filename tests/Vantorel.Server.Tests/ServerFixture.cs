namespace Vantorel.Server.Tests;

/// <summary>
/// One server for all the tests of a class, on its storage; the tests keep apart by using identities and devices of their
/// own (<see cref="TestBed.NewName"/>). On PostgreSQL without a reachable server, every test of the class is skipped.
/// </summary>
public abstract class ServerFixture(Storage storage) : IAsyncLifetime
{
    private TestBed? bed;

    public TestBed Bed
    {
        get
        {
            Skip.If(storage == Storage.Postgres && PostgresServer.SkipReason != null, PostgresServer.SkipReason);
            return bed!;
        }
    }

    public async Task InitializeAsync()
    {
        if (storage == Storage.Sqlite || PostgresServer.SkipReason == null) bed = await TestBed.StartAsync(storage);
    }

    public async Task DisposeAsync()
    {
        if (bed != null) await bed.DisposeAsync();
    }
}

public sealed class SqliteServer() : ServerFixture(Storage.Sqlite);

public sealed class PostgresServerFixture() : ServerFixture(Storage.Postgres);
