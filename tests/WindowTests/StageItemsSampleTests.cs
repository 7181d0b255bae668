using System.Text.Json;
using Gale;
using KQGame;
using ZEK.GaleExt;

namespace WindowTests;

/// <summary>
/// Runs the stage-items sample in a real window and pictures each of its moments: every roulette card shows its own
/// item's icon; a refill's "+1" rises over the grenade and heart-box buttons and is gone a second later, leaving the
/// grenade and the heart; the bonus panels over the soldiers read the right way round; the thrown grenade is seen
/// high above its path, and its burst blasts every creature it hurts; the result popup says what its number is and
/// its buttons show their marks and names. Points are window pixels from the top-left at 1280×720.
/// </summary>
[Trait("Category", "Window")]
public class StageItemsSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);
    private static readonly string _assets = Path.Combine(GameProcess.RepoRoot, "game", "assets");
    private static readonly string[] _moments =
    [
        StageItemsSample.PLUSONEMARK, StageItemsSample.PANELSMARK, StageItemsSample.PANELS2MARK, StageItemsSample.PLUSONEGONEMARK,
        StageItemsSample.ARCMARK, StageItemsSample.BLASTMARK, StageItemsSample.RESULTMARK,
    ];

    private static readonly Lazy<Dictionary<string, PngImage>> _shots = new(Play);

    // The HUD's buttons at the bottom right: centres of the grenade and the heart-box buttons.
    private static readonly (int X, int Y) _grenadeButton = (1280 - 190, 720 - 70);
    private static readonly (int X, int Y) _heartButton = (1280 - 80, 720 - 70);

    // The generated art's colours: the "+1", the heart, the grenade's body on its button and the thrown grenade's band.
    private static readonly Color32 _plusOneGold = new(255, 210, 60, 255);
    private static readonly Color32 _heartRed = new(225, 30, 60, 255);
    private static readonly Color32 _grenadeBody = new(60, 85, 50, 255);
    private static readonly Color32 _grenadeBand = new(225, 50, 40, 255);

    private static Dictionary<string, PngImage> Play()
    {
        var run = GameRun.Scene(StageItemsSample.Name, 400).With("--fps", "0").FailOnError().With("--exit-after", StageItemsSample.RESULTMARK);
        foreach (string moment in _moments)
            run.Capture(moment, $"stage-items-{moment.Replace('#', '-')}.png");
        var result = run.Run(_timeout);
        return _moments.ToDictionary(static m => m, result.At);
    }

    private static PngImage Shot(string moment) => _shots.Value[moment];

    // Each item card's picture is matched against every item icon: the closest is the one drawn for the card's own
    // item, so no card shows another item's icon (an energy pack that heals fully reading "30").
    [Fact]
    public void EveryCardShowsTheIconDrawnForItsItem()
    {
        var image = Shot(StageItemsSample.PLUSONEMARK);
        var icons = PackedArt.KeysIn("sprites/items").ToDictionary(static k => k[(k.LastIndexOf('/') + 1)..], static k => Sprite(k));
        using var datas = JsonDocument.Parse(File.ReadAllText(Path.Combine(_assets, "datas.json.json")));
        var cards = datas.RootElement.GetProperty("roulette").EnumerateArray().ToList();
        var size = KQHudTemplates.CardPictureSize;
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i].GetProperty("type").GetString() != "item")
                continue;
            var centre = StageItemsSample.CardCentre(i, cards.Count);
            int left = (int)MathF.Round(centre.x - size.x / 2), top = (int)MathF.Round(centre.y - KQHudTemplates.CardPictureOffset.y - size.y / 2);
            string closest = icons.MinBy(icon => Difference(image, left, top, (int)size.x, icon.Value)).Key;
            Assert.Equal(cards[i].GetProperty("refUID").GetString(), closest);
        }
    }

    // The summed colour difference between a square of the capture and an icon scaled to it, over the icon's opaque pixels.
    private static long Difference(PngImage image, int left, int top, int side, PngImage icon)
    {
        long sum = 0;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                var q = icon[x * icon.Width / side, y * icon.Height / side];
                if (q.A < 255)
                    continue;
                var p = image[left + x, top + y];
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        }
        return sum;
    }

    [Fact]
    public void ARefillsPlusOneRisesOverEachButtonAndThenLeavesItsIconClear()
    {
        var rising = Shot(StageItemsSample.PLUSONEMARK);
        var gone = Shot(StageItemsSample.PLUSONEGONEMARK);
        foreach (var (x, y) in new[] { _grenadeButton, _heartButton })
        {
            Assert.True(Captures.Count(rising, x - 40, y - 80, x + 40, y + 10, Near(_plusOneGold, 30)) > 40, $"No \"+1\" over the button at ({x}, {y}).");
            Assert.True(Captures.Count(gone, x - 60, y - 110, x + 60, y + 50, Near(_plusOneGold, 30)) == 0, $"The \"+1\" stays over the button at ({x}, {y}).");
        }
        Assert.True(Captures.Count(gone, _heartButton.X - 44, _heartButton.Y - 44, _heartButton.X + 44, _heartButton.Y + 44, Near(_heartRed, 30)) > 600, "The heart-box button shows no heart.");
        Assert.True(Captures.Count(gone, _grenadeButton.X - 44, _grenadeButton.Y - 44, _grenadeButton.X + 44, _grenadeButton.Y + 44, Near(_grenadeBody, 16)) > 600, "The grenade button shows no grenade.");
    }

    // Each panel's words as its sprite has them, matched against the capture the right way round and mirrored.
    [Fact]
    public void TheBonusPanelsRiseOverTheirSoldiersReadingTheRightWayRound()
    {
        foreach (var (moment, panels) in new[] { (StageItemsSample.PANELSMARK, StageItemsSample.Panels), (StageItemsSample.PANELS2MARK, StageItemsSample.Panels2) })
        {
            var image = Shot(moment);
            for (int i = 0; i < panels.Length; i++)
            {
                var sprite = Sprite("sprites/ui/" + panels[i]);
                var edge = sprite[1, sprite.Height / 2];
                var colour = new Color32(edge.R, edge.G, edge.B, 255);
                var (sx, sy) = GameScreens.ToPixel(StageItemsSample.SoldierAt[i].x, StageItemsSample.SoldierAt[i].y);
                var (left, top) = FirstOf(image, sx - 90, sy - 70, sx + 90, sy, colour);
                Assert.True(left >= 0, $"No panel {panels[i]} over soldier {i + 1} at ({sx}, {sy}) in {moment}.");
                int straight = 0, mirrored = 0;
                for (int v = 0; v < sprite.Height; v++)
                {
                    for (int u = 0; u < sprite.Width; u++)
                    {
                        if (!IsInk(image[left + u, top + v], colour))
                            continue;
                        straight += IsInk(sprite[u, v], colour) ? 1 : 0;
                        mirrored += IsInk(sprite[sprite.Width - 1 - u, v], colour) ? 1 : 0;
                    }
                }
                Assert.True(straight > mirrored * 1.3, $"{panels[i]} reads mirrored ({straight} straight, {mirrored} mirrored) in {moment}.");
            }
        }
    }

    // The level-up panels over the soldiers at the screen's left side: each shows whole, pushed in from the edge, and
    // above its soldier's figure and health bar. Looked for left of the other soldiers' panels.
    [Fact]
    public void TheLevelUpPanelsAtTheScreensSideShowWholeAndClearOfTheirSoldiers()
    {
        var image = Shot(StageItemsSample.PANELS2MARK);
        var sprite = Sprite("sprites/ui/" + ASSETIDPACK.EFFECTANDPANELS_LEVELUP);
        var edge = sprite[1, sprite.Height / 2];
        var colour = new Color32(edge.R, edge.G, edge.B, 255);
        int whole = 0;
        for (int v = 0; v < sprite.Height; v++)
        {
            for (int u = 0; u < sprite.Width; u++)
                whole += IsInk(sprite[u, v], colour) ? 1 : 0;
        }
        foreach (var at in StageItemsSample.EdgeSoldierAt)
        {
            var (sx, sy) = GameScreens.ToPixel(at.x, at.y);
            int shown = 0, left = int.MaxValue, bottom = -1;
            for (int y = sy - 100; y < sy + 20; y++)
            {
                for (int x = 0; x < sprite.Width + 6; x++)
                {
                    if (!IsInk(image[x, y], colour))
                        continue;
                    (shown, left, bottom) = (shown + 1, Math.Min(left, x), Math.Max(bottom, y));
                }
            }
            Assert.True(shown > whole * 9 / 10, $"The panel over the soldier at ({sx}, {sy}) shows {shown} of its {whole} pixels.");
            Assert.True(left > 0, $"The panel over the soldier at ({sx}, {sy}) reaches the screen's edge.");
            // The soldier's health bar is 24 pixels over its centre.
            Assert.True(bottom < sy - 26, $"The panel over the soldier at ({sx}, {sy}) reaches down to {bottom}, over the soldier.");
        }
    }

    [Fact]
    public void TheGrenadeFliesHighAboveItsPathAndBlastsEveryCreatureItHurts()
    {
        // Thrown from the players' corner at the middle of the creatures (walking in as it flies): a third of a second
        // in, at the top of its flight, it is on its way across the field and high above its start.
        var arc = Shot(StageItemsSample.ARCMARK);
        var (fx, fy) = GameScreens.ToPixel(KQScenes.PLAYERSAREA.x, KQScenes.PLAYERSAREA.y);
        var (nearX, _) = GameScreens.ToPixel(KQScenes.PLAYERSAREA.x + 3f, 0f);
        var (farX, _) = GameScreens.ToPixel(StageItemsSample.CreatureAt.Min(static c => c.x), 0f);
        // Below the red drum of the field's top half.
        long sx = 0, sy = 0, n = 0;
        for (int y = 300; y < 600; y++)
        {
            for (int x = 0; x < 1280; x++)
            {
                var p = arc[x, y];
                if (Near(_grenadeBand, 30)(p.R, p.G, p.B))
                    (sx, sy, n) = (sx + x, sy + y, n + 1);
            }
        }
        Assert.True(n > 10, "No grenade in the air.");
        Assert.InRange(sx / n, nearX, farX);
        Assert.True(sy / n < fy - 100, $"The grenade at ({sx / n}, {sy / n}) is not high above the players' corner ({fx}, {fy}).");

        // The creatures' half of the field, below the cards: the blast's orange shows there only once it has burst.
        static bool Blast(byte r, byte g, byte b) => r > 200 && g > 80 && g < 190 && b < 110 && r - g > 60;
        var blast = Shot(StageItemsSample.BLASTMARK);
        Assert.True(Captures.Count(arc, 500, 170, 1280, 600, Blast) < 20, "Blast colours before the burst.");
        int blasted = Captures.Count(blast, 500, 170, 1280, 600, Blast);
        Assert.True(blasted > 40 * StageItemsSample.Creatures.Length, $"Only {blasted} blast pixels over the creatures.");
    }

    [Fact]
    public void TheResultSaysWhatItsNumberIsAndItsButtonsShowTheirMarksAndNames()
    {
        var image = Shot(StageItemsSample.RESULTMARK);
        static bool Ink(byte r, byte g, byte b) => r < 90 && g < 90 && b < 90;
        var killed = Screen(KQPopupTemplates.ResultKilledOffset);
        // "Kills" and the count, not a bare number.
        Assert.True(Captures.Count(image, killed.X - 200, killed.Y - 30, killed.X + 200, killed.Y + 30, Ink) > 500, "The kills line is missing or bare.");

        var leaderboard = Screen(KQPopupTemplates.ResultLeaderboardOffset);
        var share = Screen(KQPopupTemplates.ResultShareOffset);
        // The podium's first place in the leaderboard's face, a dot of the share mark in the share's.
        var podium = Sprite("sprites/ui/" + ASSETIDPACK.UITEXTURE_MAG_BTN_ICON_LEADERBOARD)[32, 40];
        Captures.Expect(image, leaderboard.X, leaderboard.Y + 8, new Color32(podium.R, podium.G, podium.B, 255), 10);
        var dot = Sprite("sprites/ui/" + KQPopupTemplates.SHARESPRITE)[44, 18];
        Captures.Expect(image, share.X + 12, share.Y - 14, new Color32(dot.R, dot.G, dot.B, 255), 10);
        foreach (var (x, y) in new[] { leaderboard, share })
        {
            int cy = y - (int)KQPopupTemplates.ResultCaptionOffset.y;
            Assert.True(Captures.Count(image, x - 60, cy - 12, x + 60, cy + 12, Ink) > 40, $"No name under the button at ({x}, {y}).");
        }
    }

    // In a window wider than a texture (5,120 × 720: the layout at its height, 5,120 wide), a click on the result's
    // share button writes the screen as "Image.png" in the data folder, shrunk to a texture's width with the window's
    // shape, with no warning. The button's click used to stay with the popup's template, and the capture was refused.
    [Fact]
    public void TheSharePictureOfAWindowWiderThanATextureIsTheScreenShrunkToOne()
    {
        var data = GameScreens.EmptyDataFolder("stage-items-share-wide");
        var (x, y) = Screen(KQPopupTemplates.ResultShareOffset);
        var run = GameRun.Scene(StageItemsSample.Name, 700).With("--size", "5120x720", "--fps", "0").FailOnWarning().Data(data)
            .Input("stage-items-share-wide.json", "{\"events\": [" + GameScreens.Click(x + 1920, y, 5, StageItemsSample.RESULTMARK) + "]}")
            .Capture(StageItemsSample.RESULTMARK, "stage-items-share-wide.png").Run(_timeout);

        Assert.Single(GameRun.LinesWith(run.Output, "Screenshot shared as " + Native.SHAREIMAGEFILE));
        var shared = Captures.Decode(Path.Combine(data, Native.SHAREIMAGEFILE));
        Assert.Equal((4096, 576), (shared.Width, shared.Height));
        // The popup's fill in the middle and the field at both sides, as the window shows them: the mean of a block
        // of the screen and of the same block of the picture, a fifth smaller.
        var screen = run.At(StageItemsSample.RESULTMARK);
        foreach (var (sx, sy) in new[] { (2330, 360), (20, 360), (5060, 360) })
        {
            var p = Mean(screen, sx, sy, 40);
            var q = Mean(shared, sx * 4 / 5, sy * 4 / 5, 32);
            Assert.True(Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) <= 12, $"The shared picture at ({sx}, {sy}) is {q}, the screen {p}.");
        }
    }

    // The mean colour of a square from (x, y).
    private static (int R, int G, int B) Mean(PngImage image, int x, int y, int side)
    {
        long r = 0, g = 0, b = 0;
        for (int v = y; v < y + side; v++)
        {
            for (int u = x; u < x + side; u++)
                (r, g, b) = (r + image[u, v].R, g + image[u, v].G, b + image[u, v].B);
        }
        int n = side * side;
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    // A point of the result popup by its offset from the frame's centre (y up).
    private static (int X, int Y) Screen(Vector2 offset) => ((int)(640 + offset.x), (int)(360 - offset.y));

    private static PngImage Sprite(string key) => PackedArt.Picture(key);

    private static Func<byte, byte, byte, bool> Near(Color32 c, int tolerance) =>
        (r, g, b) => Math.Abs(r - c.r) <= tolerance && Math.Abs(g - c.g) <= tolerance && Math.Abs(b - c.b) <= tolerance;

    private static bool IsInk((byte R, byte G, byte B, byte A) p, Color32 c) =>
        p.A > 200 && Math.Abs(p.R - c.r) <= 40 && Math.Abs(p.G - c.g) <= 40 && Math.Abs(p.B - c.b) <= 40;

    // The left and top edges of the pixels of a colour in a rectangle: (-1, -1) when there are none.
    private static (int Left, int Top) FirstOf(PngImage image, int x0, int y0, int x1, int y1, Color32 c)
    {
        int left = int.MaxValue, top = int.MaxValue;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (IsInk(image[x, y], c))
                {
                    left = Math.Min(left, x);
                    top = Math.Min(top, y);
                }
            }
        }
        return left == int.MaxValue ? (-1, -1) : (left, top);
    }
}
