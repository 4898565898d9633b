using System.Reflection;

namespace Quillmarrow.Core.Tables;

/// <summary>The enciphered form of the tables: Base64 of AES-CBC ciphertext of UTF-16LE JSON.</summary>
public static partial class ConnectDB
{
    /// <summary>The environment variable with the pass phrase the cipher key is made from.</summary>
    public const string PassPhraseVariable = "QUILLMARROW_DB_PASSPHRASE";

    /// <summary>The environment variable with the 16-byte initialisation vector, as 32 hex digits.</summary>
    public const string IVVariable = "QUILLMARROW_DB_IV";

    // build settings baked into the game's assembly by the build properties of the same names
    private const string PassPhraseMetadata = "QuillmarrowDbPassPhrase";
    private const string IVMetadata = "QuillmarrowDbIV";

    /// <summary>The initialisation vector of the enciphered tables; empty when the build sets none.</summary>
    public static byte[] IV = [];

    private static byte[] cipherKey = [];

    /// <summary>
    /// Deciphers one enciphered table text. The plain text is read into a buffer as long as the
    /// ciphertext, so it ends in NUL characters where the padding was; the table reader cuts them off.
    /// Empty text (logged) when the text is not Base64, the cipher settings are missing or the padding
    /// does not check out.
    /// </summary>
    public static string DecryptData(string txt, string name) => TryDecrypt(txt, out var text) ? text : "";

    /// <summary>Enciphers a table's JSON into the text a database archive carries; empty when the cipher settings are missing.</summary>
    public static string EncryptData(string json)
    {
        if (!HasCipherSettings()) return "";
        return CryptoUtils.TryAesEncrypt(CryptoUtils.Utf16LeEncode(json), cipherKey, IV, out var cipher)
            ? CryptoUtils.Base64Encode(cipher)
            : "";
    }

    /// <summary>Reads the pass phrase and IV: the environment first, then what the build baked in.</summary>
    internal static void ReadCipherSettings()
    {
        var passPhrase = Setting(PassPhraseVariable, PassPhraseMetadata);
        var iv = Setting(IVVariable, IVMetadata);
        cipherKey = passPhrase.Length == 0 ? [] : CryptoUtils.Md5Bytes(CryptoUtils.Utf16LeEncode(passPhrase));
        IV = ParseIV(iv);
    }

    private static bool TryDecrypt(string txt, out string text)
    {
        text = "";
        if (!HasCipherSettings()) return false;
        if (!CryptoUtils.TryBase64Decode(txt.Trim(), out var cipher))
        {
            Log.Error($"ConnectDB: an enciphered table of {txt.Length} characters is not Base64");
            return false;
        }
        if (!CryptoUtils.TryAesDecrypt(cipher, cipherKey, IV, out var plain)) return false;
        var buffer = new byte[cipher.Length];
        plain.CopyTo(buffer, 0);
        text = CryptoUtils.Utf16LeDecode(buffer);
        return true;
    }

    private static bool HasCipherSettings()
    {
        if (cipherKey.Length == 16 && IV.Length == 16) return true;
        Log.Error($"ConnectDB: the enciphered tables need a pass phrase ({PassPhraseVariable}) and a 16-byte IV ({IVVariable})");
        return false;
    }

    private static string Setting(string variable, string metadata)
    {
        var fromEnv = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(fromEnv)) return fromEnv;
        foreach (var attribute in typeof(ConnectDB).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (attribute.Key == metadata && !string.IsNullOrEmpty(attribute.Value)) return attribute.Value;
        return "";
    }

    private static byte[] ParseIV(string hex)
    {
        if (hex.Length == 0) return [];
        if (hex.Length == 32 && hex.All(char.IsAsciiHexDigit)) return Convert.FromHexString(hex);
        Log.Error("ConnectDB: the IV setting is not 32 hex digits; the enciphered tables cannot be read");
        return [];
    }
}
