namespace Vantorel.Server.Storage;

/// <summary>The database: chosen by the settings, its schema made or brought up to date before the server takes requests.</summary>
public static class StorageModule
{
    public static WebApplicationBuilder AddStorage(this WebApplicationBuilder builder)
    {
        var settings = DatabaseSettings.From(builder.Configuration);
        // The other modules read the same connection string, the data folder's file filled in.
        builder.Configuration[DatabaseSettings.ConnectionStringKey] = settings.ConnectionString;
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton<ServerDatabase>();
        builder.Services.AddHostedService<SchemaStartup>();
        builder.Services.AddHostedService<SqliteCheckpointer>();
        return builder;
    }
}
