/*
 * Hooks the schema migration into the host's startup; the remaining lifecycle steps complete at
 * once.
 */
namespace Vantorel.Server.Storage;

/// <summary>Brings the schema up to date before the server starts listening.</summary>
public sealed class SchemaStartup(ServerDatabase database) : IHostedLifecycleService
{
    /// <summary>
    /// The host awaits this step for its lifecycle services before calling any StartAsync, so a
    /// failed migration keeps the server from starting.
    /// </summary>
    public Task StartingAsync(CancellationToken cancellationToken) => Schema.MigrateAsync(database, cancellationToken);

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
