/*
 * Checks how a FlipBook is read from JSON when members are missing or of the wrong kind. Bad
 * frames refuse the whole book with one error, while a bad optional member costs one warning and
 * falls back to its default. The constructor registers the image that the frame lists name, a 2x2
 * picture of 16 bytes at four per pixel.
 */
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class FlipBookTests : FrameworkTest
{
    public FlipBookTests()
    {
        Host.Content.AddFile("art/walk_0", "png", Png.Encode(2, 2, new byte[16]));
    }

    [Theory]
    [InlineData("""{"fps": 8, "isLoop": true}""", "\"frames\" is missing")]
    [InlineData("""{"frames": "art/walk_0", "fps": 8}""", "\"frames\" holds a text, not a list")]
    [InlineData("""{"frames": {"0": "art/walk_0"}}""", "\"frames\" holds an object, not a list")]
    [InlineData("""{"frames": null}""", "\"frames\" is null")]
    public void ABookWithoutItsFramesIsRefusedWithOneErrorNamingTheFileAndMember(string json, string reason)
    {
        Host.Content.AddJson("flipbooks/walk", json);

        Assert.Null(Assets.Load<FlipBook>("flipbooks/walk"));

        // Single also proves that no follow-up errors are logged for the same file.
        var line = Assert.Single(Host.Log.Entries);
        Assert.Equal((LogLevel.Error, $"Data asset could not be read: flipbooks/walk.json ({reason})"), (line.Level, line.Message));
    }

    [Theory]
    [InlineData("""{"frames": ["art/walk_0"], "fps": "8"}""", "Int32 (member \"fps\" of flipbooks/walk.json)")]
    [InlineData("""{"frames": ["art/walk_0"], "isLoop": 0}""", "Boolean (member \"isLoop\" of flipbooks/walk.json)")]
    [InlineData("""{"frames": ["art/walk_0"], "events": [{"frameNum": "one"}]}""", "Int32 (member \"events[0].frameNum\" of flipbooks/walk.json)")]
    public void AnOptionalMemberOfAnotherKindIsWarnedByNameAndTheBookPlaysWithItsDefault(string json, string where)
    {
        Host.Content.AddJson("flipbooks/walk", json);

        var book = Assets.Load<FlipBook>("flipbooks/walk")!;

        // The defaults are 6 frames per second and looping. The text "8" is not converted to a
        // number, and 0 is not taken as false.
        Assert.Equal((1, 6, true), (book.Frames.Count, book.FPS, book.IsLoop));
        var line = Assert.Single(Host.Log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        // Only the end of the message is compared; it carries the expected type and the full
        // member path, including the list index as in events[0].frameNum.
        Assert.EndsWith($" does not fit a field of type {where}.", line.Message, StringComparison.Ordinal);
    }
}
