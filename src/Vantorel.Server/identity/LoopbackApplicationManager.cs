using Microsoft.Extensions.Options;
using OpenIddict.Abstractions;
using OpenIddict.Core;
using OpenIddict.EntityFrameworkCore.Models;

namespace Vantorel.Server.Identity;

/// <summary>OpenIddict's application manager, with the one exception native apps need: a redirect address on a loopback IP
/// matches a registered loopback address whatever its port, as the game listens on a port the system picks for it.</summary>
public sealed class LoopbackApplicationManager(
    IOpenIddictApplicationCache<OpenIddictEntityFrameworkCoreApplication> cache,
    ILogger<OpenIddictApplicationManager<OpenIddictEntityFrameworkCoreApplication>> logger,
    IOptionsMonitor<OpenIddictCoreOptions> options,
    IOpenIddictApplicationStore<OpenIddictEntityFrameworkCoreApplication> store)
    : OpenIddictApplicationManager<OpenIddictEntityFrameworkCoreApplication>(cache, logger, options, store)
{
    public override async ValueTask<bool> ValidateRedirectUriAsync(OpenIddictEntityFrameworkCoreApplication application, string uri,
        CancellationToken cancellationToken = default)
    {
        if (await base.ValidateRedirectUriAsync(application, uri, cancellationToken)) return true;
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var requested) || !IsLoopback(requested)) return false;
        foreach (var registered in await GetRedirectUrisAsync(application, cancellationToken))
        {
            if (Uri.TryCreate(registered, UriKind.Absolute, out var allowed) && SameButPort(allowed, requested)) return true;
        }
        return false;
    }

    /// <summary>Whether two addresses differ at most in their port, the first one being a loopback address.</summary>
    public static bool SameButPort(Uri registered, Uri requested) =>
        IsLoopback(registered)
        && string.Equals(registered.Host, requested.Host, StringComparison.OrdinalIgnoreCase)
        && registered.AbsolutePath == requested.AbsolutePath
        && registered.Query == requested.Query
        && requested.Fragment.Length == 0
        && requested.UserInfo.Length == 0;

    /// <summary>Plain-HTTP addresses on the loopback IP literals; the name localhost is left out, as it may resolve elsewhere.</summary>
    private static bool IsLoopback(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttp && (uri.Host == "127.0.0.1" || uri.Host == "[::1]");
}
