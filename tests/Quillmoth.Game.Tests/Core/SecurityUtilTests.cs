/*
 * Pins down the text encryption of SecurityUtil from outside: AES-256 in CBC mode with PKCS#7
 * padding, a fixed IV and Base64 output, plus its MD5 helper. Round trips check Encrypt against
 * Decrypt, while other tests build ciphertext with the platform's own Aes, so an error made the
 * same way in both directions would still show. The failure tests separate bad Base64, which gives
 * FormatException, from bad lengths, keys and padding, which give CryptographicException.
 */
using System.Security.Cryptography;
using Quillmoth.Game;

namespace Quillmoth.Game.Tests.Core;

public class SecurityUtilTests
{
    /// <summary>
    /// Exactly 32 ASCII characters, so its bytes form a 256-bit key; a longer or shorter one would
    /// make the tests here fail.
    /// </summary>
    private const string Key = "0123456789abcdefghijABCDEFGHIJ+-";

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("exactly sixteen!")]
    [InlineData("{\"Name\":\"Zoë\",\"City\":\"Besançon\",\"Word\":\"naïve café\"}")]
    [InlineData("日本語 and emoji 🦋")]
    public void Text_survives_a_round_trip(string text)
    {
        string crypted = SecurityUtil.Encrypt(text, Key);
        Assert.Equal(text, SecurityUtil.Decrypt(crypted, Key));
    }

    [Fact]
    public void Empty_text_encrypts_to_one_padding_block()
    {
        // No text still pads to one 16-byte block, and 16 bytes become 24 Base64 characters.
        Assert.Equal(24, SecurityUtil.Encrypt("", Key).Length);
    }

    [Fact]
    public void A_multiple_of_sixteen_bytes_gains_a_whole_padding_block()
    {
        byte[] data = Convert.FromBase64String(SecurityUtil.Encrypt("exactly sixteen!", Key));
        Assert.Equal(32, data.Length);
    }

    [Fact]
    public void The_fixed_IV_makes_two_encryptions_identical()
    {
        Assert.Equal(SecurityUtil.Encrypt("{\"Coins\":200}", Key), SecurityUtil.Encrypt("{\"Coins\":200}", Key));
    }

    [Fact]
    public void Ciphertext_is_standard_Base64_without_line_breaks()
    {
        // 500 bytes pad to 512, which is 684 Base64 characters, long enough for line wrapping at
        // 76 to show up.
        string crypted = SecurityUtil.Encrypt(new string('x', 500), Key);
        Assert.Matches("^[A-Za-z0-9+/]+=*$", crypted);
    }

    [Fact]
    public void Matches_a_plain_AES_256_CBC_of_the_same_key_and_IV()
    {
        using var aes = Aes.Create();
        aes.Key = System.Text.Encoding.ASCII.GetBytes(Key);
        byte[] expected = aes.EncryptCbc("hello"u8, System.Text.Encoding.ASCII.GetBytes(SecurityUtil.ivString), PaddingMode.PKCS7);
        Assert.Equal(Convert.ToBase64String(expected), SecurityUtil.Encrypt("hello", Key));
    }

    [Fact]
    public void Base64_with_white_space_still_decrypts()
    {
        string crypted = SecurityUtil.Encrypt("white space is ignored", Key);
        // Cuts the Base64 into pieces of seven characters, so the breaks also fall inside its
        // groups of four.
        string spaced = string.Join("\r\n ", crypted.Chunk(7).Select(c => new string(c))) + "\n";
        Assert.Equal("white space is ignored", SecurityUtil.Decrypt(spaced, Key));
    }

    [Fact]
    public void A_leading_byte_order_mark_is_dropped()
    {
        using var aes = Aes.Create();
        aes.Key = System.Text.Encoding.ASCII.GetBytes(Key);
        byte[] withBom = [0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k'];
        byte[] crypted = aes.EncryptCbc(withBom, System.Text.Encoding.ASCII.GetBytes(SecurityUtil.ivString), PaddingMode.PKCS7);
        Assert.Equal("ok", SecurityUtil.Decrypt(Convert.ToBase64String(crypted), Key));
    }

    [Fact]
    public void Decrypting_the_empty_text_fails()
    {
        Assert.ThrowsAny<CryptographicException>(() => SecurityUtil.Decrypt("", Key));
    }

    [Fact]
    public void Text_that_is_not_Base64_fails()
    {
        Assert.Throws<FormatException>(() => SecurityUtil.Decrypt("not base64 at all!", Key));
    }

    [Fact]
    public void A_length_that_is_not_a_whole_block_fails()
    {
        // 20 bytes decode from Base64 without trouble but are one block and four bytes over, so
        // the failure comes from the cipher.
        Assert.ThrowsAny<CryptographicException>(() => SecurityUtil.Decrypt(Convert.ToBase64String(new byte[20]), Key));
    }

    [Fact]
    public void A_wrong_key_fails_with_the_cipher_error()
    {
        string crypted = SecurityUtil.Encrypt("{\"Level\":12,\"Coins\":340}", Key);
        // This key also has 32 characters, so its length is accepted and the padding check has to
        // fail. Garbage can by chance end in valid padding, but with text, keys and IV fixed the
        // outcome is the same on every run.
        Assert.ThrowsAny<CryptographicException>(() => SecurityUtil.Decrypt(crypted, "ZYXWVUTSRQPONMLKJIHGFEDCBA987654"));
    }

    [Theory]
    [InlineData(31)]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(33)]
    [InlineData(0)]
    public void A_key_that_is_not_32_bytes_fails(int length)
    {
        string key = new('k', length);
        // 16 and 24 bytes are valid AES key sizes, so refusing them shows that Encrypt insists on
        // 256 bits.
        Assert.ThrowsAny<CryptographicException>(() => SecurityUtil.Encrypt("x", key));
        Assert.ThrowsAny<CryptographicException>(() => SecurityUtil.Decrypt("AAAAAAAAAAAAAAAAAAAAAA==", key));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    [InlineData("é", "66ddcd97cfdeabb2f6fb8a999b4bc76f")]
    public void MD5_is_lowercase_hex_of_the_UTF8_bytes(string text, string digest)
    {
        Assert.Equal(digest, SecurityUtil.CalcMD5(text));
    }
}
