using System.Text;
using ZEK;

namespace ZEKLib2.Tests.values.scrambler;

public class ObfuscatorTests : LibTest
{
    private const string KEY = "abcdefghij";

    public static TheoryData<string, int> Texts()
    {
        var data = new TheoryData<string, int>();
        foreach (var text in new[] { "", "{\"aaUID\":\"sd123\",\"l\":{\"hp\":5}}", "Crème brûlée à l'œuf", "日本語のテキスト", "🎮 👾 🚀 ok" })
        {
            foreach (var count in new[] { 1, 5, 6 })
            {
                data.Add(text, count);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void UnscramblingGivesTheTextBackAndKeepsTheByteCount(string text, int repeatCount)
    {
        var bytes = Obfuscator.EncStringFromKey(text, KEY, repeatCount);
        Assert.Equal(Encoding.UTF8.GetByteCount(text), bytes.Length);
        Assert.Equal(text, Obfuscator.DecStringFromKey(bytes, KEY, repeatCount));
        if (text.Length > 0)
        {
            Assert.NotEqual(Encoding.UTF8.GetBytes(text), bytes);
        }
    }

    [Fact]
    public void EachByteRunsTwicePerRepeatThroughConsecutiveKeyCharacters()
    {
        // One byte, key "ab", one repeat: XOR-and-add with 'a' then with 'b'.
        var expected = (byte)(((byte)(('x' ^ 'a') + 'a') ^ 'b') + 'b');
        Assert.Equal([expected], Obfuscator.EncStringFromKey("x", "ab", 1));

        // A key shorter than the passes wraps within one byte: "ab" and "abab" scramble alike.
        Assert.Equal(Obfuscator.EncStringFromKey("hello", "ab", 3), Obfuscator.EncStringFromKey("hello", "abab", 3));
        // The first byte depends on the first 2 × repeat characters only.
        Assert.Equal(Obfuscator.EncStringFromKey("h", "abcdX", 2), Obfuscator.EncStringFromKey("h", "abcdY", 2));
    }

    [Fact]
    public void ARepeatCountOfZeroLeavesThePlainBytes()
    {
        Assert.Equal(Encoding.UTF8.GetBytes("plain é"), Obfuscator.EncStringFromKey("plain é", "", 0));
        Assert.Equal("plain é", Obfuscator.DecStringFromKey(Encoding.UTF8.GetBytes("plain é"), "", -1));
    }

    [Fact]
    public void AnotherKeyDoesNotGiveTheTextBack()
    {
        var bytes = Obfuscator.EncStringFromKey("secret profile", KEY, 6);
        Assert.NotEqual("secret profile", Obfuscator.DecStringFromKey(bytes, "abcdefghik", 6));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("kéy")]
    [InlineData("鍵")]
    public void AnEmptyOrNonAsciiKeyIsRefused(string? key)
    {
        var encode = Assert.Throws<ArgumentException>(() => Obfuscator.EncStringFromKey("text", key!, 1));
        Assert.Contains("ASCII", encode.Message);
        Assert.Throws<ArgumentException>(() => Obfuscator.DecStringFromKey([1, 2], key!, 5));
        Assert.Throws<ArgumentException>(() => new ObfuscatorSettings(key!, 6));
    }

    [Fact]
    public void SettingsCarryTheKeyAndCountToBothDirections()
    {
        var settings = new ObfuscatorSettings("abcd1234", 5);
        Assert.Equal("save slot ✓", settings.Decode(settings.Encode("save slot ✓")));
        Assert.Equal(Obfuscator.EncStringFromKey("x", "abcd1234", 5), settings.Encode("x"));
    }

    [Fact]
    public void TheStringMaskIsItsOwnInverseForAsciiText()
    {
        Assert.Equal("hello", Obfuscator.DecString(Obfuscator.EncString("hello")));
    }

    [Fact]
    public void TimeKeysStayTheSameWithinAWindow()
    {
        var at = new DateTime(2000, 1, 1, 0, 0, 25, DateTimeKind.Utc);
        var (ticks, key) = Obfuscator.GetTimeKey(at);
        Assert.Equal(TimeSpan.FromSeconds(25).Ticks, ticks);
        Assert.Equal("2", key);
        Assert.Equal("2", Obfuscator.GetTimeKey(at.AddSeconds(4)).key);
        Assert.Equal("3", Obfuscator.GetTimeKey(at.AddSeconds(5)).key);
        Assert.Equal("0", Obfuscator.GetTimeKey(ticks, 0).key);
        Assert.Equal(at, Obfuscator.GetTimeFromTK(ticks));
    }
}
