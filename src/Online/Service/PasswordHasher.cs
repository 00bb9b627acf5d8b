using System.Security.Cryptography;

namespace Vantorel.Online.Service;

/// <summary>PBKDF2-HMAC-SHA256 with a per-account salt; the work factor is stored with each hash so it can be raised later.</summary>
public static class PasswordHasher
{
    /// <summary>Iterations for PBKDF2-HMAC-SHA256 as current guidance (OWASP, 2023) asks.</summary>
    public const int DefaultIterations = 600_000;

    public const int SaltBytes = 16;
    public const int HashBytes = 32;

    public static (byte[] Salt, byte[] Hash) Hash(string password, int iterations)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (salt, Derive(password, salt, iterations));
    }

    /// <summary>Compares in time that does not depend on where the hashes first differ.</summary>
    public static bool Verify(string password, byte[] salt, int iterations, byte[] expected)
    {
        var actual = Derive(password, salt, iterations);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
