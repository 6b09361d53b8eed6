using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Vantorel.Server.Editor;

/// <summary>The level editor's endpoints and the levels they keep, with every saved version.</summary>
public static class EditorModule
{
    public static WebApplicationBuilder AddEditor(this WebApplicationBuilder builder)
    {
        builder.Services.AddLevelStore();
        builder.Services.AddSingleton<EditorAccess>();
        return builder;
    }

    /// <summary>The stores alone, for the operator's commands.</summary>
    public static IServiceCollection AddLevelStore(this IServiceCollection services)
    {
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton<LevelStore>();
        services.AddSingleton<ToolTokenStore>();
        return services;
    }

    public static WebApplication MapEditor(this WebApplication app)
    {
        EditorEndpoints.Map(app);
        return app;
    }
}
