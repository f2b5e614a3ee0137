using System.Security.Cryptography;

namespace Content.Import;

/// <summary>What a song file is known by: the SHA-256 of its bytes, in lowercase hexadecimal.</summary>
public static class SongHash
{
    public static string Of(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
