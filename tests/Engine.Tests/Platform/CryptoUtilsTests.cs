/*
 * Checks the engine's Base64, MD5, AES and UTF-16LE helpers against fixed known answers and by
 * round trips. Known answers catch an encoder and decoder that are wrong in the same way, which a
 * round trip alone would pass. Bad input must come back as false or empty bytes plus one logged
 * error, not as an exception. The log recorder is what makes that error visible to the failure
 * tests, and it lives as long as one test case.
 */
using System.Text;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Platform;

public sealed class CryptoUtilsTests : IDisposable
{
    // AES-128 test vector: key, IV, first plaintext block and its CBC ciphertext.
    private static readonly byte[] VectorKey = Convert.FromHexString("2b7e151628aed2a6abf7158809cf4f3c");
    private static readonly byte[] VectorIv = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");
    private static readonly byte[] VectorPlain = Convert.FromHexString("6bc1bee22e409f96e93d7e117393172a");
    private static readonly byte[] VectorCipher = Convert.FromHexString("7649abac8119b246cee98e9b12e9197d");

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a count of errors covers that
    /// case alone.
    /// </summary>
    private readonly LogRecorder log = LogRecorder.Start(thisTestOnly: true);

    public void Dispose() => log.Dispose();

    /// <summary>
    /// "Zoë" is four UTF-8 bytes, since ë takes two. Three fill one group of four characters and
    /// the last needs a second group padded with "==", eight characters in all.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("f", "Zg==")]
    [InlineData("foobar", "Zm9vYmFy")]
    [InlineData("Zoë", "Wm/Dqw==")]
    public void Base64_matches_known_encodings_and_decodes_back(string text, string base64)
    {
        Assert.Equal(base64, CryptoUtils.Base64Encode(text));
        Assert.Equal(base64, CryptoUtils.Base64Encode(Encoding.UTF8.GetBytes(text)));
        Assert.True(CryptoUtils.TryBase64Decode(base64, out var bytes));
        Assert.Equal(text, Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void Base64_round_trips_every_byte_value()
    {
        var all = Enumerable.Range(0, 256).Select(b => (byte)b).ToArray();
        Assert.Equal(all, CryptoUtils.Base64Decode(CryptoUtils.Base64Encode(all)));
    }

    /// <summary>
    /// The rows fail for different reasons: characters outside the alphabet, a length that is not a
    /// multiple of four, padding alone, data after padding, and null.
    /// </summary>
    [Theory]
    [InlineData("not base64!"), InlineData("abc"), InlineData("===="), InlineData("Zg=a"), InlineData(null)]
    public void Text_that_is_not_base64_decodes_to_nothing_without_throwing(string? text)
    {
        Assert.False(CryptoUtils.TryBase64Decode(text, out var bytes));
        Assert.Empty(bytes);
        Assert.Empty(CryptoUtils.Base64Decode(text));
        // Two failed decodes of the same text leave one error in total, so this fails if both
        // calls start to log, or neither does.
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    public void Md5_matches_known_digests(string text, string hex)
    {
        Assert.Equal(hex, CryptoUtils.Md5Hex(text));
        Assert.Equal(hex, CryptoUtils.Md5Hex(Encoding.UTF8.GetBytes(text)));
        Assert.Equal(Convert.FromHexString(hex), CryptoUtils.Md5Bytes(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void Aes_matches_the_known_vector_and_pads_a_full_block()
    {
        Assert.True(CryptoUtils.TryAesEncrypt(VectorPlain, VectorKey, VectorIv, out var cipher));
        Assert.Equal(32, cipher.Length);                 // a whole block of padding follows a full block
        // Only the first 16 bytes can be compared with the vector, as the second block is
        // encrypted padding.
        Assert.Equal(VectorCipher, cipher[..16]);
        Assert.True(CryptoUtils.TryAesDecrypt(cipher, VectorKey, VectorIv, out var plain));
        Assert.Equal(VectorPlain, plain);
    }

    [Theory]
    [InlineData(16, 0), InlineData(24, 5), InlineData(32, 33)]
    public void Aes_round_trips_any_length_with_every_key_size(int keyLength, int textLength)
    {
        var key = Enumerable.Range(1, keyLength).Select(b => (byte)b).ToArray();
        var text = Enumerable.Range(0, textLength).Select(b => (byte)(b * 7)).ToArray();
        Assert.True(CryptoUtils.TryAesEncrypt(text, key, VectorIv, out var cipher));
        // Padding adds 1 to 16 bytes, so the length goes up to the next whole block: 0 gives 16, 5
        // gives 16 and 33 gives 48.
        Assert.Equal((textLength / 16 + 1) * 16, cipher.Length);
        Assert.True(CryptoUtils.TryAesDecrypt(cipher, key, VectorIv, out var plain));
        Assert.Equal(text, plain);
    }

    [Fact]
    public void Decrypting_with_the_wrong_key_is_reported_not_thrown()
    {
        // A wrong key shows up through broken padding, and by chance about one key in 256 still
        // yields valid padding. The fixed inputs keep the result the same each run, but new ones
        // may need another choice.
        Assert.True(CryptoUtils.TryAesEncrypt(Encoding.UTF8.GetBytes("gems=500"), VectorKey, VectorIv, out var cipher));
        // The key array is static and shared by the tests, so the flipped bit goes into a copy.
        var wrongKey = (byte[])VectorKey.Clone();
        wrongKey[0] ^= 1;
        Assert.False(CryptoUtils.TryAesDecrypt(cipher, wrongKey, VectorIv, out var plain));
        Assert.Empty(plain);
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData(15, 16, 16), InlineData(16, 8, 16), InlineData(16, 16, 15)]   // key, IV, cipher text lengths
    public void Bad_key_iv_or_cipher_lengths_are_reported_not_thrown(int keyLength, int ivLength, int cipherLength)
    {
        // Each row spoils one length and keeps the other two valid. The row order is key, IV,
        // cipher, while the call takes the cipher first.
        Assert.False(CryptoUtils.TryAesDecrypt(new byte[cipherLength], new byte[keyLength], new byte[ivLength], out var plain));
        Assert.Empty(plain);
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("Aé", "4100e900")]
    [InlineData("😀", "3dd800de")]
    public void Utf16le_matches_known_bytes_and_decodes_back(string text, string hex)
    {
        // 😀 is the surrogate pair D83D DE00, and each half is written low byte first: 3d d8 00 de.
        // No byte order mark is expected in front.
        Assert.Equal(Convert.FromHexString(hex), CryptoUtils.Utf16LeEncode(text));
        Assert.Equal(text, CryptoUtils.Utf16LeDecode(Convert.FromHexString(hex)));
    }

    [Fact]
    public void Utf16le_decoding_an_odd_byte_count_does_not_throw()
    {
        // 41 00 makes "A". The lone 42 is half a code unit and becomes the replacement character.
        Assert.Equal("A\uFFFD", CryptoUtils.Utf16LeDecode([0x41, 0x00, 0x42]));
    }
}
