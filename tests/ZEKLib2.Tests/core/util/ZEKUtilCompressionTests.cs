/*
 * Checks that text survives a gzip round trip and that a difference made from two texts, carried
 * as Base64 over gzip data, turns the earlier text back into the later one. Two checks undo the
 * Base64 and gzip layers by hand to see the raw difference bytes.
 */
using System.Text;
using ZEK;

namespace ZEKLib2.Tests.core.util;

public class ZEKUtilCompressionTests
{
    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("한국어 テキスト 🎮")]
    public void TextsRoundTripThroughGzip(string text)
    {
        var bytes = ZEKUtil.CompressToString(text);
        Assert.Equal(new byte[] { 0x1f, 0x8b }, bytes[..2]); // a gzip stream
        Assert.Equal(text, ZEKUtil.DecompressToString(bytes));
    }

    [Fact]
    public void DataThatIsNoGzipStreamFails() =>
        Assert.ThrowsAny<InvalidDataException>(() => ZEKUtil.Decompress([1, 2, 3, 4]));

    /// <summary>
    /// The pairs cover a later text that is longer, shorter or equally long, an empty start, and
    /// letters that take two bytes in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("{\"hp\":10}", "{\"hp\":12}")]
    [InlineData("short", "a much longer later text")]
    [InlineData("a much longer earlier text", "short")]
    [InlineData("", "x")]
    [InlineData("ü", "ä")]
    public void DifferencesRebuildTheLaterText(string earlier, string later) =>
        Assert.Equal(later, ZEKUtil.SetDiffBase64String(earlier, ZEKUtil.GetDiffBase64String(earlier, later)));

    [Fact]
    public void DifferenceBytesAreZeroWhereTheTextsAgree()
    {
        var same = ZEKUtil.Decompress(Convert.FromBase64String(ZEKUtil.GetDiffBase64String("abcdef", "abcdef")));
        Assert.All(same, b => Assert.Equal(0, b));

        // Bytes past the end of the earlier text appear as they are: "ab" against "abXYZ" gives 0,
        // 0, then X, Y, Z.
        var longer = ZEKUtil.Decompress(Convert.FromBase64String(ZEKUtil.GetDiffBase64String("ab", "abXYZ")));
        Assert.Equal(Encoding.UTF8.GetBytes("\0\0XYZ"), longer);
    }

    [Fact]
    public void BrokenInputGivesTheNeutralResult()
    {
        Assert.Equal("", ZEKUtil.GetDiffBase64String(null, "x"));
        Assert.Null(ZEKUtil.SetDiffBase64String("x", "not base64!"));
        // This is valid Base64, so it gets past the decoding and fails only as gzip data, unlike
        // the case before it.
        Assert.Null(ZEKUtil.SetDiffBase64String("x", Convert.ToBase64String([1, 2, 3])));
    }
}
