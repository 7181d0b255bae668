using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the game-popups sample in a real window: the new-soldier popup, the revival offer and the alert each show
/// their frame in their own tint over the generated frame's fill, and the roulette row shows as many cards as it deals.
/// </summary>
[Trait("Category", "Window")]
public class GamePopupsSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void EachPopupShowsItsFrameInItsColour()
    {
        var image = GameRun.Scene(GamePopupsSample.Name, 40).Screenshot("game-popups.png").FailOnError().Run(_timeout).Image;

        foreach (var (offset, size, tint) in new[]
        {
            (GamePopupsSample.NewCharacterOffset, KQPopupTemplates.NewCharacterSize, KQPopupTemplates.NewCharacterTint),
            (GamePopupsSample.RewardOffset, KQPopupTemplates.RewardSize, KQPopupTemplates.RewardTint),
            (GamePopupsSample.AlertOffset, KQPopupTemplates.AlertSize, KQPopupTemplates.AlertTint),
        })
        {
            var (x, y) = GamePopupsSample.Inside(offset, size);
            Color fill = GamePopupsSample.FrameFill;
            Expect(image, x, y, new Color(fill.r * tint.r, fill.g * tint.g, fill.b * tint.b, 1f), 6);
        }
        int cards = DealtCards();
        for (int i = 0; i < cards; i++)
        {
            var (x, y) = GamePopupsSample.OnCard(i, cards);
            Expect(image, x, y, GamePopupsSample.CardFill, 6);
        }
        // Past the last card the row's panel shows, not another card.
        var (px, py) = GamePopupsSample.OnCard(cards, cards);
        Assert.Equal(0, Count(image, px - 2, py - 2, px + 3, py + 3, static (r, g, b) => r > 240 && g > 240 && b > 235));
        // Off every frame the scene's background shows.
        Expect(image, 20, 20, GamePopupsSample.Background);
    }

    // The roulette deals "rouletterbuttoncount" cards, a value of the game's common table.
    private static int DealtCards()
    {
        using var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "game", "assets", "common.json.json")));
        foreach (var entry in table.RootElement.GetProperty("values").EnumerateArray())
        {
            if (entry.GetProperty("uid").GetString() == "rouletterbuttoncount")
                return entry.GetProperty("value").GetInt32();
        }
        throw new InvalidDataException("No rouletterbuttoncount.");
    }
}
