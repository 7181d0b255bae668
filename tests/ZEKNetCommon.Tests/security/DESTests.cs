using System.Security.Cryptography;
using DES = NettraSocketLib.Security.DES;

namespace NettraSocketLib.Tests;

public class DESTests
{
    [Theory]
    [InlineData("", "0123456789abcdef")]
    [InlineData("가나다 hello", "0123456789abcdef01234567")]
    public void TextsRoundTripAndTheCipherTextIsStable(string text, string key)
    {
        string sealedText = DES.Encrypt(text, key);
        Assert.Equal(sealedText, DES.Encrypt(text, key));
        Assert.Equal(text, DES.Decrypt(sealedText, key));
    }

    [Fact]
    public void BadKeysAndTextsFail()
    {
        Assert.Throws<CryptographicException>(() => DES.Encrypt("x", "short"));
        Assert.Throws<FormatException>(() => DES.Decrypt("not base64!", "0123456789abcdef"));
        Assert.ThrowsAny<CryptographicException>(() => DES.Decrypt(DES.Encrypt("x", "0123456789abcdef"), "fedcba9876543210"));
    }
}
