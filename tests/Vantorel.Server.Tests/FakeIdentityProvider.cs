using System.Collections.Concurrent;
using System.Security.Cryptography;
using Vantorel.Server.Users;

namespace Vantorel.Server.Tests;

/// <summary>An identity provider of the tests: it issues tokens for subjects and verifies only those it issued and has not
/// expired.</summary>
public sealed class FakeIdentityProvider : IIdentityTokenVerifier
{
    private readonly ConcurrentDictionary<string, VerifiedIdentity> tokens = new();

    public string Issue(string subject, string name = "Player")
    {
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(24));
        tokens[token] = new VerifiedIdentity(subject, name);
        return token;
    }

    public void Expire(string token) => tokens.TryRemove(token, out _);

    public Task<VerifiedIdentity?> VerifyAsync(string token, CancellationToken cancellationToken) =>
        Task.FromResult(tokens.TryGetValue(token, out var identity) ? identity : null);
}
