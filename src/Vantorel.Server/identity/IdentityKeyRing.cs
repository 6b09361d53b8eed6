using System.Buffers.Text;
using System.Security.Cryptography;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;
using Microsoft.IdentityModel.Tokens;
using OpenIddict.Server;

namespace Vantorel.Server.Identity;

/// <summary>Hands OpenIddict the signing and encryption keys stored in the database, the same in every server process.</summary>
public sealed class IdentityKeyRing(IServiceScopeFactory scopes, IdentityDatabase database) : IConfigureOptions<OpenIddictServerOptions>
{
    public void Configure(OpenIddictServerOptions options)
    {
        database.EnsureReady();
        using var scope = scopes.CreateScope();
        var db = scope.ServiceProvider.GetRequiredService<IdentityStoreContext>();
        var keys = db.Keys.AsNoTracking().ToDictionary(k => k.Name, k => k.Pkcs8);
        options.SigningCredentials.Add(new SigningCredentials(Load(keys[IdentityDatabase.SigningKey]), SecurityAlgorithms.RsaSha256));
        options.EncryptionCredentials.Add(new EncryptingCredentials(Load(keys[IdentityDatabase.EncryptionKey]),
            SecurityAlgorithms.RsaOAEP, SecurityAlgorithms.Aes256CbcHmacSha512));
    }

    private static RsaSecurityKey Load(string pkcs8)
    {
        var rsa = RSA.Create();
        rsa.ImportPkcs8PrivateKey(Convert.FromBase64String(pkcs8), out _);
        // The key id follows from the public key, so every process publishes the same one.
        var id = Base64Url.EncodeToString(SHA256.HashData(rsa.ExportSubjectPublicKeyInfo()).AsSpan(0, 12));
        return new RsaSecurityKey(rsa) { KeyId = id };
    }
}
