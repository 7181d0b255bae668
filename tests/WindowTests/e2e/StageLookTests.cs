using Gale;
using KQGame;
using ZEK.GaleExt;

namespace WindowTests;

/// <summary>
/// The start of the scripted first run (<c>e2e/run.json</c>) as a player sees it, up to its grenade: the stage shown
/// once built, the top bar's labels on one line over an experience bar that is a bar, the settings' sliders with
/// their knob and value and the vibration switch saying its state, the toast lines whole, opaque and apart, and the
/// grenade bursting among the creatures with the ground under the whole shaken screen. The run is played once for
/// the class; each test reads its own captures.
/// </summary>
[Trait("Category", "Window")]
public class StageLookTests(StageLookTests.FirstRunStart run) : IClassFixture<StageLookTests.FirstRunStart>
{
    /// <summary>A card pick before the grenade, whose capture holds toast lines of the fight.</summary>
    internal const string LATERPICK = KQMarks.ROULETTE + "#8";

    public sealed class FirstRunStart
    {
        public FirstRunStart()
        {
            (Shots, Output, _) = FirstRunTests.Play("first-run-look", KQMarks.GRENADE, 4000, TimeSpan.FromSeconds(200),
                KQMarks.STAGE, KQMarks.ROULETTE, KQMarks.SETTINGS, LATERPICK, KQMarks.GRENADE);
        }

        public Dictionary<string, PngImage> Shots { get; }

        public string Output { get; }
    }

    private static bool Black(byte r, byte g, byte b) => Math.Max(r, Math.Max(g, b)) < 12;

    private static bool Yellow(byte r, byte g, byte b) => r > 200 && g > 170 && b < 120;

    private static bool Bright(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;

    private static bool Near((byte R, byte G, byte B, byte A) p, Color32 c, int tolerance) =>
        Math.Abs(p.R - c.r) <= tolerance && Math.Abs(p.G - c.g) <= tolerance && Math.Abs(p.B - c.b) <= tolerance;

    // The first frames of the stage showed a black field, blank white cards and an empty banner under no cover.
    [Fact]
    public void TheStageShowsOnceBuiltItsGroundCardsAndBanner()
    {
        var image = run.Shots[KQMarks.STAGE];
        Assert.True(Captures.Count(image, 0, 90, 1280, 580, Black) < 50, "A black field at the stage's start.");
        Assert.True(FirstRunTests.FieldPixels(image, static (r, g, b) => g > r + 20 && g > b + 20) > 100000, "No ground under the field, or a shade over it.");
        var banner = KQHudTemplates.WaveBannerOffset;
        int bx = 640 + (int)banner.x, by = 360 - (int)banner.y;
        Assert.True(Captures.Count(image, bx - 200, by - 30, bx + 200, by + 30, Yellow) > 500, "The wave banner says nothing.");
        const int count = 3;
        Color32 face = new(250, 250, 245, 255);
        for (int i = 0; i < count; i++)
        {
            var (x, y) = GameScreens.CardCentre(i, count);
            int py = y - (int)KQHudTemplates.CardPictureOffset.y;
            int half = (int)KQHudTemplates.CardPictureSize.x / 2;
            int drawn = Captures.Count(image, x - half, py - half, x + half, py + half, (r, g, b) => Math.Abs(r - face.r) + Math.Abs(g - face.g) + Math.Abs(b - face.b) > 60);
            Assert.True(drawn > 800, $"Card {i} shows no picture ({drawn} pixels).");
        }
    }

    [Fact]
    public void TheTopBarsLabelsShareOneLineAndTheExperienceBarIsABar()
    {
        var image = run.Shots[KQMarks.STAGE];
        int panelY = -(int)KQHudTemplates.InfoPanelOffset.y;
        int lv = 640 + (int)(KQHudTemplates.InfoPanelOffset.x + KQHudTemplates.UserLevelOffset.x);
        var level = InkMiddle(image, lv - 35, lv + 35, panelY - 30, panelY + 30);
        var wave = InkMiddle(image, 420, 620, panelY - 30, panelY + 30);
        var kills = InkMiddle(image, 660, 820, panelY - 30, panelY + 30);
        Assert.True(Math.Abs(level - wave) <= 2 && Math.Abs(kills - wave) <= 2, $"Label middles: level {level}, wave {wave}, kills {kills}.");

        // Every column of the bar, filled or not, covers the bar's whole height: a bar, not a wedge.
        var at = KQHudTemplates.ExpBarOffset;
        var size = KQHudTemplates.ExpBarSize;
        int x0 = 640 + (int)(at.x - size.x / 2f), y0 = panelY - (int)(at.y + size.y / 2f);
        Color32 fill = KQHudTemplates.ExpColor, track = KQUiParts.TrackColor;
        for (int x = x0 + 2; x < x0 + (int)size.x - 2; x++)
        {
            int rows = 0;
            for (int y = y0 - 6; y < y0 + (int)size.y + 6; y++)
            {
                if (Near(image[x, y], fill, 10) || Near(image[x, y], track, 10))
                    rows++;
            }
            Assert.True(Math.Abs(rows - (int)size.y) <= 1, $"The experience bar is {rows} pixels tall at x {x}.");
        }
    }

    // The middle row of the bright text in a box.
    private static int InkMiddle(PngImage image, int x0, int x1, int y0, int y1)
    {
        int top = int.MaxValue, bottom = -1;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = image[x, y];
                if (Bright(p.R, p.G, p.B))
                {
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        Assert.True(bottom >= 0, $"No text in ({x0}, {y0})-({x1}, {y1}).");
        return (top + bottom) / 2;
    }

    // The settings as the run opens them: sound at its full volume, music at half, vibration off.
    [Fact]
    public void TheSettingsSlidersShowAKnobAtTheirValueAndTheValueAndTheSwitchSaysOff()
    {
        var image = run.Shots[KQMarks.SETTINGS];
        Color32 knob = KQUiParts.KnobColor, fill = KQPopupTemplates.SettingFill, ink = new Color(0.2f, 0.12f, 0.05f, 1f);
        var size = KQPopupTemplates.SettingControlSize;
        for (int row = 0; row < 2; row++)
        {
            var at = KQPopupTemplates.SettingControlAt(row);
            int left = 640 + (int)(at.x - size.x / 2f), right = left + (int)size.x, y = 360 - (int)at.y;
            // The fill ends where the knob stands.
            int end = left;
            for (int x = left; x < right; x++)
            {
                if (Near(image[x, y], fill, 12))
                    end = x;
            }
            long sum = 0;
            int n = 0;
            // Over the track's own rows, where the popup's paper (close to the knob's colour) is not.
            int half = (int)size.y / 2;
            for (int x = left; x < right; x++)
            {
                for (int yy = y - half + 1; yy < y + half - 1; yy++)
                {
                    if (Near(image[x, yy], knob, 6))
                    {
                        sum += x;
                        n++;
                    }
                }
            }
            Assert.True(n > 150, $"Slider {row} has no knob ({n} pixels).");
            Assert.True(Math.Abs(sum / n - end) <= KQUiParts.KnobSize.x, $"Slider {row}'s knob at {sum / n}, its fill ending at {end}.");
            int valueX = right + (int)(KQUiParts.VALUEGAP + KQUiParts.ValueSize.x / 2f);
            Assert.True(Captures.Count(image, valueX - 35, y - 14, valueX + 35, y + 14, (r, g, b) => Near((r, g, b, 255), ink, 40)) > 60, $"Slider {row} shows no value.");
        }

        // The switch: off, its knob at the left and its word at the right, nothing of the on face's fill.
        var sw = KQPopupTemplates.SettingControlAt(2);
        var box = KQPopupTemplates.SettingSwitchSize;
        int cx = 640 + (int)(sw.x - (size.x - box.x) / 2f), cy = 360 - (int)sw.y;
        int w = (int)box.x / 2, h = (int)box.y / 2;
        Assert.True(Captures.Count(image, cx - w, cy - h, cx, cy + h, (r, g, b) => Near((r, g, b, 255), knob, 10)) > 300, "The switch shows no knob on its left.");
        // Its light word on the dark track.
        int said = Captures.Count(image, cx, cy - h, cx + w, cy + h, static (r, g, b) => Math.Min(r, Math.Min(g, b)) > 140);
        Assert.True(said > 40, $"The switch does not say it is off ({said} pixels of its word at ({cx}, {cy})).");
        Assert.Equal(0, Captures.Count(image, cx - w, cy - h, cx + w, cy + h, (r, g, b) => Near((r, g, b, 255), fill, 12)));
    }

    // Down the column of toast lines: each line's inside is opaque, its whole height inside the column, apart from
    // the next, and whole from border to border across.
    [Theory]
    [InlineData(LATERPICK)]
    [InlineData(KQMarks.GRENADE)]
    public void ToastLinesAreWholeOpaqueAndApart(string moment)
    {
        var image = run.Shots[moment];
        var column = KQHudTemplates.ToastColumn;
        const int scanX = 420;
        var lines = ToastLines(image, scanX, (int)column.y, (int)column.YMax);
        Assert.InRange(lines.Count, 2, KQScenes.TOASTLINES);
        for (int i = 0; i < lines.Count; i++)
        {
            var (top, height) = lines[i];
            Assert.True(height is >= 33 and <= 37, $"A toast line at {moment} {height} pixels tall from y {top}: cut or over another.");
            Assert.True(top >= column.y + 2 && top + height <= column.YMax - 2, $"A toast line at {moment} from y {top} reaches past its column.");
            if (i > 0)
                Assert.True(top - (lines[i - 1].Top + lines[i - 1].Height) >= 12, $"Toast lines at {moment} touch at y {top}.");
            int mid = top + height / 2;
            int left = scanX;
            while (left > 0 && Dark(image[left - 1, mid]))
                left--;
            Assert.True(left >= 8, $"A toast line at {moment} cut by the screen's side at y {mid}.");
            var border = image[left - 8, mid];
            Assert.True(Math.Max(border.R, Math.Max(border.G, border.B)) > 150, $"A toast line at {moment} has no left border at y {mid}.");
            Assert.True(Dark(image[left + InteriorWidth - 10, mid]), $"A toast line at {moment} ends early at y {mid}.");
            Assert.True(Near(image[left + InteriorWidth + 4, mid], new Color32(border.R, border.G, border.B, 255), 8), $"A toast line at {moment} has no right border at y {mid}.");
        }
    }

    // At the first card row the starting squad has joined: one line in the joining colour per soldier placed, each
    // naming its soldier apart (the squad's soldiers are of one row), not one sentence said over and over.
    [Fact]
    public void EachStartingSoldierJoinsWithOneToastLineOfItsOwn()
    {
        var image = run.Shots[KQMarks.ROULETTE];
        var column = KQHudTemplates.ToastColumn;
        const int scanX = 420;
        var joined = new List<(int Left, int Right)>();
        foreach (var (top, height) in ToastLines(image, scanX, (int)column.y, (int)column.YMax))
        {
            int left = image.Width, right = -1;
            for (int y = top; y < top + height; y++)
            {
                for (int x = scanX; x < scanX + InteriorWidth - 20; x++)
                {
                    var p = image[x, y];
                    if (!Yellow(p.R, p.G, p.B))
                        continue;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
            if (right >= 0)
                joined.Add((left, right));
        }
        string start = run.Output[..run.Output.IndexOf("Capture mark \"" + KQMarks.ROULETTE + "\"", StringComparison.Ordinal)];
        int soldiers = System.Text.RegularExpressions.Regex.Matches(start, "Spawn Player").Count;
        Assert.True(soldiers >= 2, "The squad did not start: " + run.Output);
        Assert.Equal(soldiers, joined.Count);
        Assert.Equal(soldiers, joined.Distinct().Count());
    }

    // The inside of a toast line between its borders: the strip's 96-texel picture with its 3-texel border, 520 wide.
    private const int InteriorWidth = 487;

    // The dark inside of a strip: the opaque fill, whatever the line's colour (grass, props and creatures are lighter).
    private static bool Dark((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B)) <= 40;

    // The runs of dark pixels at least 10 tall down a column of the image, top and height each.
    private static List<(int Top, int Height)> ToastLines(PngImage image, int x, int y0, int y1)
    {
        var runs = new List<(int, int)>();
        for (int y = y0; y < y1; y++)
        {
            if (!Dark(image[x, y]))
                continue;
            int start = y;
            while (y < y1 && Dark(image[x, y]))
                y++;
            if (y - start >= 10)
                runs.Add((start, y - start));
        }
        return runs;
    }

    // The burst drew its blast by the thrower while its damage landed far away, and the shake bared black strips
    // at the screen's edges. Now its flash stands clear of every creature it marks but among them, and far from the
    // players' corner; the ground covers every edge of the shaken screen.
    [Fact]
    public void TheGrenadeBurstsAmongTheCreaturesItHurtsOnGroundUnderTheWholeShakenScreen()
    {
        var image = run.Shots[KQMarks.GRENADE];
        foreach (var (x0, y0, x1, y1) in new[] { (0, 0, 1280, 2), (0, 718, 1280, 720), (0, 0, 2, 720), (1278, 0, 1280, 720) })
            Assert.Equal(0, Captures.Count(image, x0, y0, x1, y1, Black));

        // The field between the top bar and the cards; a blast half under either is left out.
        const int fieldTop = 90, fieldBottom = 585;
        var blobs = Captures.Blobs(image, 0, fieldTop, 1280, fieldBottom, static p => Near(p, _blast, 12), 150)
            .Where(static b => b.YMin > fieldTop && b.YMax < fieldBottom).ToList();
        var marks = blobs.Where(b => Captures.Count(image, b.XMin, b.YMin, b.XMax, b.YMax, Creature) > 30).ToList();
        var flashes = blobs.Except(marks).ToList();
        Assert.True(marks.Count >= 2, $"The burst marked {marks.Count} creatures.");
        var flash = Assert.Single(flashes);
        int fx = (flash.XMin + flash.XMax) / 2, fy = (flash.YMin + flash.YMax) / 2;
        Assert.InRange(fx, marks.Min(static m => m.XMin), marks.Max(static m => m.XMax));
        Assert.InRange(fy, marks.Min(static m => m.YMin), marks.Max(static m => m.YMax));
        var (px, py) = GameScreens.ToPixel(KQScenes.PLAYERSAREA.x, KQScenes.PLAYERSAREA.y);
        Assert.True(Math.Abs(fx - px) + Math.Abs(fy - py) > 300, $"The burst at ({fx}, {fy}), by the players' corner ({px}, {py}).");
    }

    // The burst's first frame, on the creatures it hurts and where it lands.
    private static readonly Color32 _blast = new(255, 241, 210, 255);

    // The creatures' pinks, reds and purples.
    private static bool Creature(byte r, byte g, byte b) => r > 150 && g < 110 || r > 110 && b > 110 && g < 80;
}
