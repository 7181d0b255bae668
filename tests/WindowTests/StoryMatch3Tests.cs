using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// Plays samples/story-match3 as a player would: reads the two lines on, then wins the level with the planted four in
/// a row and its row-clearing tile (by the pointer, and in another run by the keys alone), or spends the three turns
/// on squares and loses it; each run reaches the line that says which and the closing line after the board is gone.
/// The turns label follows every move, so it reads 0 beside the line that says the turns ran out.
/// </summary>
[Trait("Category", "Window")]
public class StoryMatch3Tests
{
    private const int Tolerance = 6;
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void ThePlantedMovesClearTheLevelAndTheStorySaysSo()
    {
        var events = Read() + Swipe("m3-turn", StoryMatch3Sample.FourInARow) + "," + Swipe("m3-turn#2", StoryMatch3Sample.ClearRow) + "," + Enter("m3-shown#3") + ","
            + Enter("m3-shown#4");
        var run = Play("cleared", events, exitAfter: "m3-read#4", "m3-turn", "m3-breaking", "m3-special", "m3-shown#3", "m3-shown#4", "m3-read#4");

        Assert.Contains("Story match-3: the level was cleared.", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("line over.", run.Output, StringComparison.Ordinal);
        Assert.True(run.Output.IndexOf("line cleared.", StringComparison.Ordinal) < run.Output.IndexOf("line end.", StringComparison.Ordinal));
        // The closing line is said once: Enter on it ends the story, and a second later nothing is said or shown.
        Assert.Single(GameRun.LinesWith(run.Output, "Story match-3: line end."));
        Assert.True(TextPixels(run.At("m3-read#4"), StoryMatch3Sample.BoxArea) < 5, "A line is on screen after the closing line was read.");

        // The board with its panel: every cell shows a kind, the goal shows the circle it asks for.
        var board = run.At("m3-turn");
        AssertEveryCellShowsAKind(board);
        var (gx, gy) = ((int)StoryMatch3Sample.GoalArea.x + 23, (int)StoryMatch3Sample.GoalArea.y + 25);
        Assert.True(Near(board[gx, gy], Match3Kit.KindColors[0]), $"The goal's picture shows {board[gx, gy]}.");
        Assert.True(TextPixels(board, StoryMatch3Sample.TurnArea) > 30, "The turns text is missing.");

        // Half-way through breaking, the four circles are still there, shrunk and faded over their cells.
        var breaking = run.At("m3-breaking");
        for (var x = 0; x < 4; x++)
        {
            var (px, py) = StoryMatch3Sample.CellCentre(x, 0);
            var p = breaking[px, py];
            Assert.True(p.R > Match3Kit.CellColor.r + 20 && p.R < Match3Kit.KindColors[0].r - 20, $"Cell ({x}, 0) at mid-break shows {p}.");
            var (ex, ey) = (px + 26, py);
            Assert.True(Near(breaking[ex, ey], Match3Kit.CellColor), $"Cell ({x}, 0)'s edge shows {breaking[ex, ey]}: the tile did not shrink.");
        }

        // The row-clearing tile stands where the line was made: a light tile with a dark arrow through its middle.
        var special = run.At("m3-special");
        var (sx, sy) = StoryMatch3Sample.CellCentre(2, 0);
        Assert.True(Near(special[sx, sy - 14], Match3Kit.SpecialBody), $"The special tile's body shows {special[sx, sy - 14]}.");
        Assert.True(special[sx, sy].R < 80, $"The special tile's arrow shows {special[sx, sy]}.");

        // The line says it was cleared over the frozen board, which is gone with its panel at the closing line.
        Assert.True(TextPixels(run.At("m3-shown#3"), StoryMatch3Sample.MessageArea) > 100, "The cleared line shows no text.");
        var end = run.At("m3-shown#4");
        Assert.True(TextPixels(end, StoryMatch3Sample.MessageArea) > 100, "The closing line shows no text.");
        var (cx, cy) = StoryMatch3Sample.CellCentre(4, 4);
        Assert.True(Near(end[cx, cy], StoryMatch3Sample.Background), $"The board is still there at the end: {end[cx, cy]}.");
        Assert.True(TextPixels(end, StoryMatch3Sample.TurnArea) < 5, "The panel is still there at the end.");
    }

    [Fact]
    public void SpendingTheTurnsOnSquaresLosesTheLevelAndTheStorySaysSo()
    {
        var top = StoryMatch3Sample.TopMoves;
        var events = Read() + Swipe("m3-turn", top[0]) + "," + Swipe("m3-turn#2", top[1]) + "," + Swipe("m3-turn#3", StoryMatch3Sample.FourInARow) + "," + Enter("m3-shown#3");
        var run = Play("over", events, exitAfter: "m3-shown#4", "m3-turn#3", "m3-shown#3", "m3-shown#4");

        Assert.Contains("Story match-3: the level is over.", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("line cleared.", run.Output, StringComparison.Ordinal);
        Assert.Single(GameRun.LinesWith(run.Output, "Story match-3: line end."));
        var over = run.At("m3-shown#3");
        Assert.True(TextPixels(over, StoryMatch3Sample.MessageArea) > 100, "The over line shows no text.");
        // Beside "Out of turns" the label reads "Turns 0"; before the last move it read "Turns 1".
        Assert.True(TextPixels(over, StoryMatch3Sample.TurnArea) > 30, "The turns text is missing at the over line.");
        Assert.True(EndsInZero(over, StoryMatch3Sample.TurnArea), "The turns label does not read 0 beside the over line.");
        Assert.False(EndsInZero(run.At("m3-turn#3"), StoryMatch3Sample.TurnArea), "The turns label reads 0 before the last move.");
    }

    [Fact]
    public void TheKeysAloneMoveTheCursorSwapAndClearTheLevel()
    {
        // From the middle cell (4, 4) to (2, 1): two left, three down; Z held, down swaps. Then down to (2, 0) and Z + right.
        var keys = new List<string>();
        var frame = 5;
        void Press(string after, string key)
        {
            keys.Add(Key(after, frame, key, true));
            keys.Add(Key(after, frame + 2, key, false));
            frame += 6;
        }
        void Swap(string after, string key)
        {
            keys.Add(Key(after, frame, "z", true));
            keys.Add(Key(after, frame + 3, key, true));
            keys.Add(Key(after, frame + 5, key, false));
            keys.Add(Key(after, frame + 8, "z", false));
            frame += 12;
        }
        Press("m3-turn", "left");
        Press("m3-turn", "left");
        Press("m3-turn", "down");
        Press("m3-turn", "down");
        Press("m3-turn", "down");
        Swap("m3-turn", "down");
        frame = 5;
        Press("m3-turn#2", "down");
        Swap("m3-turn#2", "right");
        var events = Read() + string.Join(",", keys) + "," + Enter("m3-shown#3");
        var run = Play("keys", events, exitAfter: "m3-shown#4", "m3-shown#3");

        Assert.Contains("Story match-3: the level was cleared.", run.Output, StringComparison.Ordinal);
        Assert.Contains("line end.", run.Output, StringComparison.Ordinal);
    }

    private static GameRun.Result Play(string name, string events, string exitAfter, params string[] moments)
    {
        var run = GameRun.Scene(StoryMatch3Sample.Name, 2400).With("--seed", "1").FailOnError().With("--exit-after", exitAfter)
            .Input("story-match3-" + name + ".json", "{\"events\": [" + events + "]}");
        foreach (var moment in moments)
            run.Capture(moment, "story-match3-" + name + "-" + moment.Replace('#', '-') + ".png");
        return run.Run(_timeout);
    }

    // Enter on each of the two opening lines once it is whole.
    private static string Read() => Enter("m3-shown") + "," + Enter("m3-shown#2") + ",";

    private static string Enter(string after) => Key(after, 10, "return", true) + "," + Key(after, 12, "return", false);

    private static string Key(string after, int frame, string key, bool down) =>
        $$"""{"after": "{{after}}", "frame": {{frame}}, "key": "{{key}}"{{(down ? "" : ", \"down\": false")}}}""";

    // A drag from the cell's centre to its neighbour's in the direction.
    private static string Swipe(string after, (Vector2Int Cell, Vector2Int Dir) move)
    {
        var (fx, fy) = StoryMatch3Sample.CellCentre(move.Cell.x, move.Cell.y);
        var (tx, ty) = StoryMatch3Sample.CellCentre(move.Cell.x + move.Dir.x, move.Cell.y + move.Dir.y);
        return $$"""
            {"after": "{{after}}", "frame": 5, "mouse": [{{fx}}, {{fy}}]}, {"after": "{{after}}", "frame": 6, "button": 0},
            {"after": "{{after}}", "frame": 8, "mouse": [{{(fx + tx) / 2}}, {{(fy + ty) / 2}}]}, {"after": "{{after}}", "frame": 10, "mouse": [{{tx}}, {{ty}}]},
            {"after": "{{after}}", "frame": 12, "button": 0, "down": false}
            """;
    }

    private static void AssertEveryCellShowsAKind(PngImage image)
    {
        for (var x = 0; x < StoryMatch3Sample.Columns; x++)
        {
            for (var y = 0; y < StoryMatch3Sample.Rows; y++)
            {
                var (px, py) = StoryMatch3Sample.CellCentre(x, y);
                Assert.True(Array.Exists(Match3Kit.KindColors, k => Near(image[px, py], k)), $"Cell ({x}, {y}) shows {image[px, py]}, no kind's colour.");
            }
        }
    }

    // Light pixels of text in an area.
    private static int TextPixels(PngImage image, Rect area)
    {
        var count = 0;
        for (var x = (int)area.x; x < (int)area.XMax; x++)
        {
            for (var y = (int)area.y; y < (int)area.YMax; y++)
            {
                var p = image[x, y];
                if (p.R > 180 && p.G > 180 && p.B > 180)
                    count++;
            }
        }
        return count;
    }

    // Whether the last glyph of a text in the area is a "0": a ring, whose middle column is dark half-way down between
    // its top and bottom strokes; a "1" is one stroke down its middle.
    private static bool EndsInZero(PngImage image, Rect area)
    {
        bool Lit(int x, int y)
        {
            var p = image[x, y];
            return p.R > 180 && p.G > 180 && p.B > 180;
        }
        bool ColumnLit(int x)
        {
            for (var y = (int)area.y; y < (int)area.YMax; y++)
            {
                if (Lit(x, y))
                    return true;
            }
            return false;
        }
        var right = (int)area.XMax - 1;
        while (right > area.x && !ColumnLit(right))
            right--;
        var left = right;
        while (left > area.x && ColumnLit(left - 1))
            left--;
        var (top, bottom) = ((int)area.YMax, (int)area.y);
        for (var x = left; x <= right; x++)
        {
            for (var y = (int)area.y; y < (int)area.YMax; y++)
            {
                if (Lit(x, y))
                    (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
            }
        }
        var mid = (left + right) / 2;
        return right - left >= 8 && bottom - top >= 12 && !Lit(mid, (top + bottom) / 2) && !Lit(mid - 1, (top + bottom) / 2) && !Lit(mid + 1, (top + bottom) / 2);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c)
    {
        Color32 k = c;
        return Math.Abs(p.R - k.r) <= Tolerance && Math.Abs(p.G - k.g) <= Tolerance && Math.Abs(p.B - k.b) <= Tolerance;
    }
}
