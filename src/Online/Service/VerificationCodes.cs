using System.Security.Cryptography;

namespace Vantorel.Online.Service;

/// <summary>Registration codes: drawn from a cryptographic source, mailed, and kept by the store only as hashes.</summary>
public static class VerificationCodes
{
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ1234567890";

    public const int Length = 5;

    /// <summary>
    /// <paramref name="size"/> characters, each the alphabet's character at a random byte modulo 36 (so A to D come up a
    /// little more often than the rest).
    /// </summary>
    public static string GetUniqueKey(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        var bytes = RandomNumberGenerator.GetBytes(size);
        var chars = new char[size];
        for (var i = 0; i < size; i++)
        {
            chars[i] = Alphabet[bytes[i] % Alphabet.Length];
        }
        return new string(chars);
    }

    /// <summary>The registration mail, word for word; the line break is the platform's.</summary>
    public static MailMessage Mail(string to, string displayName, string code) =>
        new(to, "《Vantorel》註冊驗證碼", displayName + "好！" + Environment.NewLine + "你申請註冊《Vantorel》的雲端存檔帳號，這是你的驗證碼：" + code);
}
