using System.Security.Cryptography;
using System.Text;

namespace Quillmarrow.Engine;

/// <summary>
/// The encodings and ciphers the game's saves and server messages use: Base64, MD5 digests, AES-CBC
/// with PKCS#7 padding and UTF-16LE text. Bad input is reported, never thrown.
/// </summary>
public static class CryptoUtils
{
    public static string Base64Encode(ReadOnlySpan<byte> data) => Convert.ToBase64String(data);

    /// <summary>Base64 of the text's UTF-8 bytes.</summary>
    public static string Base64Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>Decodes Base64; false (and no bytes) when the text is not Base64.</summary>
    public static bool TryBase64Decode(string? text, out byte[] data)
    {
        data = [];
        if (text is null) return false;
        var buffer = new byte[text.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(text, buffer, out var written)) return false;
        data = buffer[..written];
        return true;
    }

    /// <summary>Decodes Base64; empty (and an error in the log) when the text is not Base64.</summary>
    public static byte[] Base64Decode(string? text)
    {
        if (TryBase64Decode(text, out var data)) return data;
        Log.Error($"Base64 decode refused text of {text?.Length ?? 0} characters that is not Base64");
        return [];
    }

    /// <summary>The 16-byte MD5 digest: the checksum the server's messages carry, not a guard for secrets.</summary>
    public static byte[] Md5Bytes(ReadOnlySpan<byte> data) => MD5.HashData(data);

    /// <summary>The MD5 digest of the bytes as 32 lowercase hex digits.</summary>
    public static string Md5Hex(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(Md5Bytes(data));

    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lowercase hex digits.</summary>
    public static string Md5Hex(string text) => Md5Hex(Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>
    /// AES-CBC encryption with PKCS#7 padding. The key is 16, 24 or 32 bytes and the IV 16; other
    /// sizes are refused with an error in the log.
    /// </summary>
    public static bool TryAesEncrypt(ReadOnlySpan<byte> plain, byte[] key, byte[] iv, out byte[] cipher) =>
        TryAes(plain, key, iv, encrypt: true, out cipher);

    /// <summary>
    /// AES-CBC decryption with PKCS#7 padding. False when the padding does not check out, which is
    /// how a wrong key or damaged text usually shows; CBC carries no checksum, so a wrong key can
    /// rarely still decrypt to garbage.
    /// </summary>
    public static bool TryAesDecrypt(ReadOnlySpan<byte> cipher, byte[] key, byte[] iv, out byte[] plain) =>
        TryAes(cipher, key, iv, encrypt: false, out plain);

    /// <summary>The text as UTF-16 little-endian bytes, no byte-order mark.</summary>
    public static byte[] Utf16LeEncode(string text) => Encoding.Unicode.GetBytes(text ?? "");

    /// <summary>UTF-16 little-endian bytes as text; a stray odd byte or lone surrogate becomes U+FFFD.</summary>
    public static string Utf16LeDecode(ReadOnlySpan<byte> data) => Encoding.Unicode.GetString(data);

    private static bool TryAes(ReadOnlySpan<byte> input, byte[] key, byte[] iv, bool encrypt, out byte[] output)
    {
        output = [];
        var doing = encrypt ? "AES encrypt" : "AES decrypt";
        if (key is not { Length: 16 or 24 or 32 } || iv is not { Length: 16 })
        {
            Log.Error($"{doing} refused: key of {key?.Length ?? 0} bytes and IV of {iv?.Length ?? 0} bytes (need 16/24/32 and 16)");
            return false;
        }
        try
        {
            using var aes = Aes.Create();
            aes.Key = key;
            output = encrypt
                ? aes.EncryptCbc(input, iv, PaddingMode.PKCS7)
                : aes.DecryptCbc(input, iv, PaddingMode.PKCS7);
            return true;
        }
        catch (CryptographicException ex)
        {
            Log.Error($"{doing} failed on {input.Length} bytes: {ex.Message}");
            return false;
        }
    }
}
