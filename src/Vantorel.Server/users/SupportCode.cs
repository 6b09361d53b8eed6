using System.Security.Cryptography;

namespace Vantorel.Server.Users;

/// <summary>The "supportID" a player reads out to staff: eight letters and digits in two groups ("K7QM-3WZP"), without the
/// look-alikes 0/O and 1/I.</summary>
public static class SupportCode
{
    private const string Alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public static string New()
    {
        Span<char> code = stackalloc char[9];
        for (var i = 0; i < code.Length; i++) code[i] = i == 4 ? '-' : Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        return new string(code);
    }
}
