/*
 * Checks the engine's own Sha256 against a fixed known digest and then against the platform's
 * SHA256 over many input lengths.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class Sha256Tests
{
    [Fact]
    public void The_digest_of_a_known_text_is_the_published_one() =>
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes("abc"))));

    // Lengths around the block (64) and the padding's edge (55 and 56 bytes leave one or two last blocks).
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(100_003)]
    public void Every_length_hashes_as_the_platform_does(int length)
    {
        var bytes = new byte[length];
        // Seeding with the length gives the same bytes on every run, so a failing length can be
        // reproduced.
        new Random(length).NextBytes(bytes);
        // The names differ only in case: SHA256 is the platform's and gives the expected value,
        // Sha256 is the engine's.
        Assert.Equal(SHA256.HashData(bytes), Sha256.HashData(bytes));
    }
}
