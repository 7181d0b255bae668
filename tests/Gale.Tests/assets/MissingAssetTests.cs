/*
 * Checks what is logged when an asset cannot be found: one line naming the key, the type and who
 * asked. Tests load keys that do not exist, directly, asynchronously or through a JSON field, and
 * then read the host's log. A key is reported once per severity, so counting entries matters as
 * much as their text.
 */
namespace Gale.Tests;

public class MissingAssetTests : HostTest
{
    /// <summary>
    /// The closing quote in the prefix makes the key match whole, so a longer key that starts the
    /// same is not counted.
    /// </summary>
    private IReadOnlyList<LogEntry> Told(string key) =>
        Host.Log.Entries.Where(e => e.Message.StartsWith($"Asset not found: \"{key}\"", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// A component is named by its object and its own type, a string is used as it stands, and a
    /// Type gives its name. With no requester the line falls back to the calling test class.
    /// </summary>
    [Theory]
    [InlineData("component", "Asset not found: \"fonts/DejaVuSanz\" (Font), asked by \"Title\" (TextRenderer).")]
    [InlineData("object", "Asset not found: \"fonts/DejaVuSanz\" (Font), asked by \"Title\" (GameObject).")]
    [InlineData("text", "Asset not found: \"fonts/DejaVuSanz\" (Font), asked by the title screen.")]
    [InlineData("type", "Asset not found: \"fonts/DejaVuSanz\" (Font), asked by TextRenderer.")]
    [InlineData("none", "Asset not found: \"fonts/DejaVuSanz\" (Font), asked by MissingAssetTests.")]
    public void AMissingFontIsAnErrorNamingTheKeyAndWhoAsked(string requester, string line)
    {
        var go = new GameObject("Title");
        var label = go.AddComponent<TextRenderer>();
        // Attribute arguments must be constants, so the rows carry a word and the live object is
        // chosen here.
        object? asker = requester switch
        {
            "component" => label,
            "object" => go,
            "text" => "the title screen",
            "type" => typeof(TextRenderer),
            _ => null,
        };
        Assert.Null(Assets.Load<Font>("fonts/DejaVuSanz", asker));
        var entry = Assert.Single(Host.Log.Entries);
        Assert.Equal((LogLevel.Error, line), (entry.Level, entry.Message));
    }

    /// <summary>
    /// Nine failed loads over three frames give one line for the sprite key. Neither the spelling's
    /// case nor asking for a Texture2D in place of a Sprite makes it a new miss.
    /// </summary>
    [Fact]
    public void EachKeyIsToldOnceHoweverOftenAndInWhateverCaseItIsAsked()
    {
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Null(Assets.Load<Sprite>("sprites/no-such"));
            Assert.Null(Assets.Load<Sprite>("Sprites/No-Such"));
            Assert.Null(Assets.Load("sprites/no-such", typeof(Texture2D)));
            Host.Step();
        }
        Assert.Null(Assets.Load<AudioClip>("audio/no-such"));
        Assert.Single(Told("sprites/no-such"));
        Assert.Single(Told("audio/no-such"));
        Assert.Equal(2, Host.Log.Errors.Count);
    }

    [Fact]
    public void AnAsynchronousLoadTellsItsMissWhenItCompletes()
    {
        var request = Assets.LoadAsync<TextAsset>("data/no-such", "the save screen");
        // Nothing is known to be missing until the request completes, so the log is still empty
        // before the step.
        Assert.Empty(Host.Log.Entries);
        Host.Step();
        Assert.True(request.IsDone);
        Assert.Null(request.Asset);
        Assert.Equal("Asset not found: \"data/no-such\" (TextAsset), asked by the save screen.", Assert.Single(Host.Log.Errors).Message);
    }

    /// <summary>
    /// The Try variants are for assets that may be absent: they report the result to the caller and
    /// leave the log alone.
    /// </summary>
    [Fact]
    public void ProbesAreQuietAndFoundAssetsTellNothing()
    {
        Host.Content.AddText("data/here", "hello");
        Assert.False(Assets.TryLoad<Font>("fonts/optional", out var font));
        Assert.Null(font);
        var probe = Assets.TryLoadAsync<TextAsset>("data/optional");
        Host.Step();
        Assert.True(probe.IsDone);
        Assert.True(Assets.TryLoad<TextAsset>("data/here", out var text));
        Assert.Equal("hello", text.Text);
        Assert.NotNull(Assets.Load<TextAsset>("data/here"));
        Assert.Empty(Host.Log.Entries);
    }

    /// <summary>
    /// Reporting the same warning twice logs it once. A warning does not use up the error: the
    /// first failed Load still logs one and the second adds nothing, which makes two lines for the
    /// key in total.
    /// </summary>
    [Fact]
    public void AStandInIsAWarningAndAKeyLaterMissedOutrightIsToldAgainAsAnError()
    {
        Assets.ReportMissing("sprites/whiterect", typeof(Sprite), "the door transition", LogLevel.Warning);
        Assets.ReportMissing("sprites/whiterect", typeof(Sprite), "the door transition", LogLevel.Warning);
        var warning = Assert.Single(Host.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("Asset not found: \"sprites/whiterect\" (Sprite), asked by the door transition; a stand-in is used.", warning.Message);

        Assert.Null(Assets.Load<Sprite>("sprites/whiterect"));
        Assert.Null(Assets.Load<Sprite>("sprites/whiterect"));
        Assert.Single(Host.Log.Errors);
        Assert.Equal(2, Told("sprites/whiterect").Count);
    }

    public sealed class Level : DataAsset
    {
        public TextAsset? intro;
    }

    /// <summary>
    /// The level itself still loads; only the field stays null. The reader has no named requester,
    /// so the line says "a JSON field".
    /// </summary>
    [Fact]
    public void AJsonFieldNamingNoAssetIsTold()
    {
        Host.Content.AddJson("levels/one", """{"intro":"texts/no-such"}""");
        var level = Assets.Load<Level>("levels/one")!;
        Assert.Null(level.intro);
        Assert.Equal("Asset not found: \"texts/no-such\" (TextAsset), asked by a JSON field.", Assert.Single(Host.Log.Errors).Message);
    }

    /// <summary>
    /// An invalid key is never looked up, so no "not found" line may follow the first one.
    /// </summary>
    [Fact]
    public void AnInvalidKeyIsToldAsInvalidOnly()
    {
        Assert.Null(Assets.Load<Sprite>("../outside"));
        Assert.Equal("Invalid asset key: \"../outside\"", Assert.Single(Host.Log.Entries).Message);
    }
}
