/*
 * Pins what callers may rely on in Serializer.Encrypt and Decrypt: a round trip under one key, and
 * cipher text that survives having its plus signs turned into spaces.
 */
using Brindle;

namespace Unjam.Tests.Serialization;

public sealed class EncryptionTests
{
    [Theory]
    [InlineData("coins=120;skin=3", "key")]
    [InlineData("", "another key")]
    [InlineData("차량 스킨 🚙", "키")]
    public void Decrypt_returns_the_text_that_was_encrypted_with_the_same_key(string text, string key)
    {
        var cipher = Serializer.Encrypt(text, key);

        Assert.NotEqual(text, cipher);
        Assert.Equal(text, Serializer.Decrypt(cipher, key));
        // Equal text and key must give equal cipher text, so a random initialisation vector would
        // break this.
        Assert.Equal(cipher, Serializer.Encrypt(text, key));
        Assert.NotEqual(cipher, Serializer.Encrypt(text, key + "!"));
    }

    [Fact]
    public void A_cipher_text_whose_plus_signs_became_spaces_still_decrypts()
    {
        // Not every Base64 text contains a plus sign, so this searches 200 payloads for one; First
        // throws if none has it.
        var (text, cipher) = Enumerable.Range(0, 200)
            .Select(i => "payload " + i)
            .Select(t => (Text: t, Cipher: Serializer.Encrypt(t, "secret")))
            .First(pair => pair.Cipher.Contains('+'));

        Assert.Equal(text, Serializer.Decrypt(cipher.Replace('+', ' '), "secret"));
    }

    [Fact]
    public void The_cipher_is_aes_of_the_utf16_text_in_base64()
    {
        var cipher = Convert.FromBase64String(Serializer.Encrypt("abc", "k"));

        // Six bytes of UTF-16 pad to one AES block.
        Assert.Equal(16, cipher.Length);
    }
}
