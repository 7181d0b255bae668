/*
 * Paints each picture on a Canvas with shapes placed by plain arithmetic and hands it to one
 * shared AssetWriter under a path-like key. Generate creates that writer and runs the drawing
 * steps one after another, then packs, then adds the match-3 tiles. Animated pictures follow one
 * pattern: a loop draws the frames, collects their keys in playing order and passes the list to
 * FlipBook. Variety comes from the 1-based number or the name of a thing, through remainders, hues
 * and name-seeded noise, so renumbering or renaming changes how it looks.
 */
namespace KQTools;

/// <summary>
/// Draws every sprite of the game from code: characters with their flip-book frames, shots, flashes, hit marks,
/// effects, props, stage backgrounds and UI parts. No clock and no shared random source, so each run writes the same
/// bytes.
/// </summary>
internal static class SpriteGenerator
{
    public const int SOLDIERCOUNT = 14;
    public const int CREATURECOUNT = 38;

    /// <summary>The thrown grenade's body and band.</summary>
    public static readonly Rgba GrenadeBody = new(62, 68, 76);
    public static readonly Rgba GrenadeBand = new(225, 50, 40);

    /// <summary>
    /// Shots picks both the canvas size and the drawing by these names, and any name without a case
    /// there is drawn as the arrow.
    /// </summary>
    public static readonly string[] Projectiles = ["bullet", "laser", "flame", "rocket", "slash", "arrow"];
    /// <summary>
    /// Effects spells these names out again in its Burst calls, so a name has to change in both
    /// places.
    /// </summary>
    public static readonly string[] Hitmarks = ["characterhitmark", "deadexplosionhitmark", "wallandobjhitmark"];
    /// <summary>
    /// The order is tied to the palettes in StageBackgrounds, which are matched by index. Each name
    /// also seeds its stage's noise, so a new name gives a new pattern.
    /// </summary>
    public static readonly string[] Stages = ["stage_canyon", "stage_cave", "stage_crystalcave", "stage_field", "stage_iceland"];
    /// <summary>
    /// Each string is both the argument of Icons.Panel and the end of the sprite key, so a
    /// respelling here reaches both.
    /// </summary>
    public static readonly string[] EffectPanels = ["defesnseup", "expup", "hpup", "levelup", "shootingup", "slashup", "speedup"];
    public static readonly string[] ItemIcons =
    [
        "expup10", "expup30", "expup50", "expuppoint", "glove", "grenade", "gun10up", "gun1up", "gun5up", "helmet", "hpbox",
        "itembox", "recovery10", "recovery30", "recovery50", "shoes", "slashup", "suit", "exppack", "energypack", "gun1",
        "gun2", "blade",
    ];

    /// <summary>
    /// Also listed in MagButtons, where Ui compares against it to send this one entry to
    /// Icons.PlusOne.
    /// </summary>
    public const string PLUSONE = "itemplusone";
    public const string LOGO = "logo";

    public static readonly string[] MagButtons =
        ["btn_change", "btn_detach", "btn_gnerade", "btn_icon_leaderboard", "btn_recovery", "btn_share", PLUSONE, "radar", "radarpoint", "talk_balloon_small"];

    /// <summary>The digit sheets of the number writer: damage to enemies, damage to players, plain white.</summary>
    public static readonly (string Name, Rgba Color)[] DigitSheets =
    [
        ("digits_enemy", new Rgba(255, 214, 40)), ("digits_player", new Rgba(255, 64, 48)), ("digits_white", Rgba.White),
    ];

    /// <summary>A soldier's suit colour by weapon type: gun, gun and slash, slash (the data tables cycle in that order).</summary>
    public static readonly Rgba[] SoldierSuits = [new(56, 110, 232), new(40, 170, 190), new(70, 180, 90)];

    /// <summary>
    /// Draws everything into the given root and returns the writer's list of what was written,
    /// match-3 tiles included.
    /// </summary>
    public static IReadOnlyList<string> Generate(string root)
    {
        var w = new AssetWriter(root);
        Characters(w);
        Shots(w);
        Effects(w);
        Props(w);
        StageBackgrounds(w);
        Ui(w);
        HudButtons.Generate(w);
        DrawnArt(w);
        // Must follow all the steps above, DrawnArt included, because their pictures are to be
        // packed together. The match-3 tiles come afterwards since they go into an atlas of their
        // own.
        w.PackSprites();
        Match3Tiles.Generate(w);
        return w.Written;
    }

    // The hand-drawn pictures under "art/" beside the generator, packed with the rest under "sprites/": the characters'
    // shadow and health bar draw between their frames, so they share the frames' atlas.
    private static void DrawnArt(AssetWriter w)
    {
        // Looks beside the running program, not in the source tree, so the "art" folder has to be
        // copied to the build output; GetFiles throws if it is missing. Subfolders are not
        // searched.
        string[] files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "art"), "*.png");
        // GetFiles promises no order, so the ordinal sort makes the pictures reach the writer in
        // the same order on each machine, whatever its culture.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
            w.Png("sprites/" + Path.GetFileNameWithoutExtension(file), Canvas.FromPng(File.ReadAllBytes(file)));
    }

    /// <summary>Soldier suit colour of soldier n (1-based).</summary>
    public static Rgba SoldierSuit(int n) => SoldierSuits[(n - 1) % 3];

    /// <summary>Body colour of creature n (1-based): purples through reds to oranges, away from the soldiers' blues.</summary>
    public static Rgba CreatureBody(int n) => Rgba.FromHue(280 + (n * 37 % 130), 190, 210);

    private static void Characters(AssetWriter w)
    {
        // The lambda captures the loop variable itself, not its value at that moment. This works
        // because Animated calls draw before it returns; keeping the lambda for later would draw
        // the wrong n.
        for (int n = 1; n <= SOLDIERCOUNT; n++)
            Animated(w, "soldier" + n, 32, (c, anim, f) => Soldier(c, n, anim, f));
        for (int n = 1; n <= CREATURECOUNT; n++)
        {
            // Creatures 1 to 12 are 32 pixels wide, 13 to 26 are 40 and 27 to 38 are 48. Creature
            // scales its shapes from the canvas width, whereas Soldier uses fixed coordinates for
            // 32.
            int size = n <= 12 ? 32 : n <= 26 ? 40 : 48;
            Animated(w, "creature" + n, size, (c, anim, f) => Creature(c, n, anim, f));
        }
    }

    // idle 2 frames, walk 4, hit 2; each its own atlas region and a flip book per animation.
    private static void Animated(AssetWriter w, string id, int size, Action<Canvas, string, int> draw)
    {
        // Each character gets 8 pictures and 3 flip books, so the 52 characters make 416 and 156.
        // A walk cycle lasts 4 / 8 = half a second; a hit plays once in 2 / 12 of a second.
        foreach (var (anim, count, fps, loop) in new[] { ("idle", 2, 3, true), ("walk", 4, 8, true), ("hit", 2, 12, false) })
        {
            var frames = new List<string>();
            for (int f = 0; f < count; f++)
            {
                var c = new Canvas(size, size);
                draw(c, anim, f);
                // Outlined here so that the draw callbacks need not do it, and before the tint so
                // that the hit flash is applied to the finished picture, edge included.
                c.Outline(Rgba.Ink);
                // The first hit frame is a strong white flash, the second a weaker red one. The
                // pose itself stays the same apart from what the callback varies with f.
                if (anim == "hit")
                    c.Tint(f == 0 ? Rgba.White : new Rgba(255, 80, 80), f == 0 ? 170 : 110);
                string key = $"sprites/characters/{id}/{anim}_{f}";
                w.Png(key, c);
                frames.Add(key);
            }
            // The book's frame order is the order in which the keys were added, so the loop above
            // must run upwards.
            w.FlipBook($"flipbooks/{id}_{anim}", frames, fps, loop);
        }
    }

    /// <summary>
    /// Paints back to front on a 32 by 32 canvas, so later shapes cover earlier ones. The number n
    /// fixes suit, helmet and weapon, while anim and f only move the parts.
    /// </summary>
    private static void Soldier(Canvas c, int n, string anim, int f)
    {
        var suit = SoldierSuit(n);
        // The hue step of 47 gives the 14 soldiers 14 different helmet hues, which tells apart
        // those who share one of the three suits.
        var helmet = Rgba.FromHue(n * 47, 120, 120);
        // Idle and walk alternate between 0 and 1 pixel down, and a hit does not bob. The legs
        // leave bob out, so the feet stay on the ground while the upper body moves.
        int bob = anim == "idle" ? f : anim == "walk" ? (f % 2) : 0;
        // In walk frames 0 and 1 both legs land on x = 14 and look like one (11 + 3 and 17 - 3).
        // In frames 2 and 3 they stand apart at 8 and 20.
        int stride = anim == "walk" ? (f < 2 ? 3 : -3) : 0;
        // Legs, body, head, helmet, weapon: a small top-down soldier facing right.
        c.FillRect(11 + stride, 22, 4, 7, suit.Shade(-60));
        c.FillRect(17 - stride, 22, 4, 7, suit.Shade(-60));
        c.FillRound(9, 12 + bob, 14, 12, 3, suit);
        c.FillRect(9, 18 + bob, 14, 2, suit.Shade(-40));
        c.FillCircle(16, 9 + bob, 5.5f, new Rgba(236, 196, 160));
        c.FillEllipse(16, 6 + bob, 6.5f, 3.5f, helmet);
        c.FillRect(18, 8 + bob, 2, 2, Rgba.Ink);
        // Same cycle as SoldierSuit, so suit colour and weapon agree. The two tests below are
        // separate on purpose of the middle value: soldier 2 gets 1, passes both and carries gun
        // and blade.
        int weapon = (n - 1) % 3;
        if (weapon != 2)
            c.FillRect(20, 16 + bob, 10, 3, new Rgba(70, 70, 80));
        if (weapon != 0)
            c.Line(6, 22 + bob, 3, 10 + bob, 2, new Rgba(220, 226, 235));
    }

    private static void Creature(Canvas c, int n, string anim, int f)
    {
        // The hue can run past 360 and FromHue folds it back: creature 3 gives 280 + 111 = 391,
        // which is 31, an orange.
        var body = CreatureBody(n);
        int s = c.Width;
        float cx = s / 2f, cy = s / 2f + 2;
        // The width is multiplied by squash and the height divided by it, so the body keeps its
        // area as it wobbles. At size 32, walk frame 0 turns radii 12.2 and 10.2 into about 13.1
        // and 9.5.
        float squash = anim == "walk" ? (f % 2 == 0 ? 1.08f : 0.94f) : anim == "idle" ? 1f + f * 0.04f : 1f;
        float rx = s * 0.38f * squash, ry = s * 0.32f / squash;
        // The body shape repeats every four numbers, independently of the size steps and of the
        // hue.
        switch (n % 4)
        {
            case 0:
                // Spiked ball.
                for (int k = 0; k < 8; k++)
                {
                    // Eight spikes 45 degrees apart, turned a little further each frame. They are
                    // drawn before the body and reach 1.3 radii, so only the tips show.
                    float a = k * MathF.PI / 4 + f * 0.2f;
                    c.Line(cx, cy, cx + MathF.Cos(a) * rx * 1.3f, cy + MathF.Sin(a) * ry * 1.3f, 3, body.Shade(-50));
                }
                c.FillEllipse(cx, cy, rx, ry, body);
                break;
            case 1:
                // Bug with legs.
                for (int k = -1; k <= 1; k++)
                {
                    // Alternates the legs: frame 0 lifts the middle one, frame 1 the outer two.
                    // For k = -1 and f = 0 the remainder is -1, which still counts as not lifted.
                    int lift = anim == "walk" && (k + f) % 2 == 0 ? 2 : 0;
                    c.Line(cx + k * rx * 0.5f, cy, cx + k * rx * 0.7f, cy + ry * 1.3f - lift, 2, body.Shade(-70));
                }
                c.FillEllipse(cx, cy - 1, rx, ry * 0.8f, body);
                c.FillEllipse(cx, cy - 3, rx * 0.6f, ry * 0.35f, body.Shade(40));
                break;
            case 2:
                // Slime.
                c.FillEllipse(cx, cy + ry * 0.2f, rx * 1.05f, ry * 0.85f, body);
                c.FillEllipse(cx - rx * 0.3f, cy - ry * 0.1f, rx * 0.25f, ry * 0.2f, body.Shade(60).WithAlpha(200));
                break;
            // Takes numbers with remainder 3. The horns start inside the body ellipse and are
            // drawn first, so the body hides their roots.
            default:
                // Horned beast.
                c.Line(cx - rx * 0.5f, cy - ry * 0.6f, cx - rx * 0.8f, cy - ry * 1.3f, 3, new Rgba(240, 230, 200));
                c.Line(cx + rx * 0.5f, cy - ry * 0.6f, cx + rx * 0.8f, cy - ry * 1.3f, 3, new Rgba(240, 230, 200));
                c.FillEllipse(cx, cy, rx, ry, body);
                c.FillEllipse(cx, cy + ry * 0.4f, rx * 0.6f, ry * 0.3f, body.Shade(-40));
                break;
        }
        // Eyes look left, toward the soldiers.
        float eye = MathF.Max(2f, s / 14f);
        // Shared by the four shapes and drawn last so that no body covers the eyes. The pair is
        // centred slightly left of the middle, and the pupils sit one pixel further left than the
        // whites.
        c.FillCircle(cx - rx * 0.35f, cy - ry * 0.2f, eye, Rgba.White);
        c.FillCircle(cx + rx * 0.15f, cy - ry * 0.2f, eye, Rgba.White);
        c.FillCircle(cx - rx * 0.35f - 1, cy - ry * 0.2f, eye * 0.5f, Rgba.Ink);
        c.FillCircle(cx + rx * 0.15f - 1, cy - ry * 0.2f, eye * 0.5f, Rgba.Ink);
    }

    private static void Shots(AssetWriter w)
    {
        foreach (string name in Projectiles)
        {
            // This size switch and the drawing switch below must stay in step, because the
            // coordinates there are written for exactly these canvases.
            var c = name switch
            {
                "bullet" => new Canvas(12, 6),
                "laser" => new Canvas(24, 6),
                "flame" => new Canvas(16, 16),
                "rocket" => new Canvas(20, 10),
                "slash" => new Canvas(24, 32),
                _ => new Canvas(20, 6),
            };
            switch (name)
            {
                case "bullet":
                    c.FillEllipse(6, 3, 6, 2.5f, new Rgba(255, 230, 120));
                    c.FillEllipse(8, 3, 3, 1.5f, Rgba.White);
                    break;
                case "laser":
                    c.FillRound(0, 0, 24, 6, 3, new Rgba(90, 230, 255, 180));
                    c.FillRect(2, 2, 20, 2, Rgba.White);
                    break;
                case "flame":
                    c.FillCircle(8, 8, 8, new Rgba(255, 90, 20, 200));
                    c.FillCircle(9, 8, 5, new Rgba(255, 180, 40, 230));
                    c.FillCircle(10, 8, 2.5f, new Rgba(255, 250, 200));
                    break;
                case "rocket":
                    // The orange exhaust is at the left end and the red nose at the right, so the
                    // rocket points right, as the arrow below does.
                    c.FillRound(4, 2, 14, 6, 3, new Rgba(200, 200, 210));
                    c.FillRect(0, 3, 5, 4, new Rgba(255, 120, 30));
                    c.FillEllipse(17, 5, 3, 3, new Rgba(220, 40, 40));
                    break;
                case "slash":
                    // Six thin rings centred on the left edge, so only their right halves fall on
                    // the canvas. Radius goes from 22 down to 17 and alpha from 230 down to 55,
                    // which fades the arc inwards.
                    for (int i = 0; i < 6; i++)
                        c.Ring(0, 16, 22 - i, 1, new Rgba(230, 240, 255, (byte)(230 - i * 35)));
                    break;
                default:
                    c.Line(0, 3, 16, 3, 2, new Rgba(150, 110, 60));
                    c.Line(15, 0, 19, 3, 2, new Rgba(200, 200, 210));
                    c.Line(15, 6, 19, 3, 2, new Rgba(200, 200, 210));
                    break;
            }
            w.Png("sprites/projectiles/" + name, c);
        }
        foreach (var (name, color) in new[] { ("gun", new Rgba(255, 220, 90)), ("laser", new Rgba(120, 240, 255)), ("flame", new Rgba(255, 120, 30)) })
        {
            var frames = new List<string>();
            for (int f = 0; f < 3; f++)
            {
                var c = new Canvas(24, 24);
                // The flash shrinks over its three frames, with rays 11, 8 and 5 pixels long.
                float r = 11 - f * 3;
                for (int k = 0; k < 6; k++)
                {
                    // Adding f turns the star by one radian, about 57 degrees. As the rays are 60
                    // degrees apart, each frame looks turned back by about 3 degrees.
                    float a = k * MathF.PI / 3 + f;
                    c.Line(12, 12, 12 + MathF.Cos(a) * r, 12 + MathF.Sin(a) * r, 2, color.WithAlpha(200));
                }
                c.FillCircle(12, 12, r * 0.5f, Rgba.White.WithAlpha(230));
                string key = $"sprites/effects/muzzle_{name}_{f}";
                w.Png(key, c);
                frames.Add(key);
            }
            w.FlipBook("flipbooks/muzzle_" + name, frames, 24, false);
        }
    }

    private static void Effects(AssetWriter w)
    {
        // Size, frame count and rate set how big and how long each burst is: this one lasts 4 / 20
        // of a second, the bomb 8 / 16.
        Burst(w, "characterhitmark", 24, 4, new Rgba(255, 255, 255), new Rgba(255, 200, 60), 20);
        Burst(w, "deadexplosionhitmark", 48, 6, new Rgba(255, 240, 170), new Rgba(255, 90, 30), 14);
        Burst(w, "wallandobjhitmark", 20, 4, new Rgba(230, 230, 220), new Rgba(140, 130, 120), 20);
        Burst(w, "explosion", 64, 8, new Rgba(255, 250, 200), new Rgba(230, 70, 20), 16);
        Burst(w, "bomb", 96, 8, new Rgba(255, 255, 230), new Rgba(250, 110, 20), 16);
        Rings(w, "spawneffect", new Rgba(200, 120, 255));
        Rings(w, "hpupeffect", new Rgba(80, 240, 120));
        Rings(w, "levelupeffect", new Rgba(255, 220, 60));
        // The thrown grenade: big enough to follow in flight, dark with a red band so it stands out on a green field.
        var g = new Canvas(24, 24);
        g.FillCircle(12, 14, 9, GrenadeBody);
        // The band is as wide as the body circle, x from 3 to 21, so the two have to be resized
        // together.
        g.FillRect(3, 12, 18, 4, GrenadeBand);
        g.FillCircle(8, 10, 2.5f, new Rgba(150, 155, 165));
        g.FillRect(10, 2, 5, 4, new Rgba(160, 160, 170));
        g.Line(15, 3, 20, 9, 2, new Rgba(160, 160, 170));
        g.Outline(Rgba.Ink);
        w.Png("sprites/effects/grenadethrow", g);
    }

    /// <summary>
    /// Draws ten puffs flying outwards under a shrinking core, both fading at the same rate.
    /// </summary>
    private static void Burst(AssetWriter w, string name, int size, int count, Rgba core, Rgba edge, int fps)
    {
        var frames = new List<string>();
        int seed = Noise.Seed(name);
        for (int f = 0; f < count; f++)
        {
            var c = new Canvas(size, size);
            // t starts at 1 / count, not 0, and ends at exactly 1. With four frames, fade is 205,
            // 155, 105 and 55, so the last frame is still faintly visible.
            float t = (f + 1) / (float)count, half = size / 2f;
            int fade = 255 - (int)(200 * t);
            for (int k = 0; k < 10; k++)
            {
                // The noise depends on k and the seed but not on f, so a puff keeps its direction
                // through all frames and moves in a straight line.
                float a = k * MathF.PI / 5 + (Noise.At(k, 0, seed) & 63) / 64f;
                // Row 1 of the noise makes distance independent of angle, which uses row 0. At t =
                // 1 a puff's far edge lies at most about 0.8 of the half size from the centre, so
                // it stays on the canvas.
                float d = half * 0.55f * t * (0.6f + (Noise.At(k, 1, seed) & 127) / 255f);
                c.FillCircle(half + MathF.Cos(a) * d, half + MathF.Sin(a) * d, half * 0.32f * (1.1f - t * 0.5f), edge.WithAlpha(fade));
            }
            c.FillCircle(half, half, half * 0.5f * (1f - t * 0.6f), core.WithAlpha(fade));
            string key = $"sprites/effects/{name}_{f}";
            w.Png(key, c);
            frames.Add(key);
        }
        w.FlipBook("flipbooks/" + name, frames, fps, false);
    }

    private static void Rings(AssetWriter w, string name, Rgba color)
    {
        var frames = new List<string>();
        for (int f = 0; f < 5; f++)
        {
            var c = new Canvas(48, 48);
            // The radius grows from 8 to 24 in five frames, and 24 is half the canvas, so more
            // frames or bigger steps would push the ring off it.
            float r = 8 + f * 4;
            c.Ring(24, 24, r, 3, color.WithAlpha(240 - f * 40));
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.PI / 3 + f * 0.3f;
                // The sparks circle on a flattened ellipse inside the ring and climb 3 pixels per
                // frame, fading along with it.
                c.FillCircle(24 + MathF.Cos(a) * r * 0.7f, 24 - f * 3 + MathF.Sin(a) * r * 0.4f, 2, Rgba.White.WithAlpha(220 - f * 40));
            }
            string key = $"sprites/effects/{name}_{f}";
            w.Png(key, c);
            frames.Add(key);
        }
        w.FlipBook("flipbooks/" + name, frames, 12, false);
    }

    private static void Props(AssetWriter w)
    {
        for (int n = 1; n <= 7; n++)
        {
            var c = new Canvas(28, 28);
            // Hue and brightness both rise with n, so the seven boxes run from hue 29 and value
            // 158 to hue 53 and value 206.
            var wood = Rgba.FromHue(25 + n * 4, 150, 150 + n * 8);
            c.FillRect(2, 2, 24, 24, wood);
            c.Line(3, 3, 24, 24, 2, wood.Shade(-40));
            c.Line(24, 3, 3, 24, 2, wood.Shade(-40));
            c.Outline(Rgba.Ink);
            w.Png("sprites/props/box" + n, c);
        }
        for (int n = 1; n <= 4; n++)
        {
            var c = new Canvas(20, 36);
            c.FillRound(2, 2, 16, 32, 8, Rgba.FromHue(180 + n * 20, 80, 200));
            c.FillRound(5, 6, 10, 12, 4, new Rgba(180, 240, 255, 200));
            c.Outline(Rgba.Ink);
            w.Png("sprites/props/capsule" + n, c);
        }
        for (int n = 1; n <= 6; n++)
        {
            var c = new Canvas(20, 20);
            var col = Rgba.FromHue(n * 50, 100, 170);
            c.FillRect(3, 3, 14, 14, col);
            c.FillRect(3, 2, 14, 4, col.Shade(-40));
            c.Outline(Rgba.Ink);
            w.Png("sprites/props/chair" + n, c);
        }
        for (int n = 1; n <= 7; n++)
        {
            var c = new Canvas(40, 24);
            var col = Rgba.FromHue(30 + n * 30, 60, 160);
            c.FillRect(2, 2, 36, 20, col);
            c.FillRect(6, 6, 10, 6, new Rgba(220, 220, 230));
            c.Outline(Rgba.Ink);
            w.Png("sprites/props/desk" + n, c);
        }
        for (int n = 1; n <= 3; n++)
        {
            var c = new Canvas(24, 28);
            var col = n == 1 ? new Rgba(200, 50, 40) : n == 2 ? new Rgba(60, 120, 200) : new Rgba(220, 180, 40);
            c.FillRound(3, 2, 18, 24, 4, col);
            c.FillRect(3, 8, 18, 2, col.Shade(-60));
            c.FillRect(3, 17, 18, 2, col.Shade(-60));
            c.Outline(Rgba.Ink);
            w.Png("sprites/props/drum" + n, c);
        }
        foreach (string name in new[] { "entrance", "exit" })
        {
            var c = new Canvas(40, 40);
            c.FillRound(2, 2, 36, 36, 6, new Rgba(70, 70, 90));
            // The opening runs down to y = 38, where the surrounding frame ends too, so the
            // doorway has no sill.
            c.FillRound(8, 8, 24, 30, 4, name == "exit" ? new Rgba(60, 200, 90) : new Rgba(200, 140, 60));
            c.Outline(Rgba.Ink);
            w.Png("sprites/props/" + name, c);
        }
        var wall = new Canvas(32, 32);
        // Four rows of bricks, each brick 14 by 6 in a 16 by 8 slot, which leaves 2-pixel joints
        // unpainted. The noise shifts each brick's shade by -8 to 7.
        for (int y = 0; y < 32; y += 8)
        {
            // Odd rows start at -8, half a brick to the left. Their first brick is cut by the left
            // edge and their last by the right, and the two halves meet when the tile is repeated
            // sideways.
            for (int x = (y / 8 % 2) * -8; x < 32; x += 16)
                wall.FillRect(x + 1, y + 1, 14, 6, new Rgba(130, 120, 115).Shade(Noise.At(x, y, 7) / 16 - 8));
        }
        w.Png("sprites/props/wall", wall);
        foreach (var (name, size) in new[] { ("flamesmall", 16), ("flamebig", 32) })
        {
            var frames = new List<string>();
            for (int f = 0; f < 4; f++)
            {
                var c = new Canvas(size, size);
                // The height flickers between 0.8 and 0.9 of the size. Each ellipse is centred its
                // own half height above the bottom edge, so the flame's foot stays put while its
                // tip moves.
                float h = size * (0.8f + (f % 2) * 0.1f);
                c.FillEllipse(size / 2f, size - h / 2, size * 0.4f, h / 2, new Rgba(240, 80, 20, 220));
                c.FillEllipse(size / 2f + (f - 1.5f), size - h / 3, size * 0.25f, h / 3, new Rgba(255, 200, 60, 240));
                string key = $"sprites/props/{name}_{f}";
                w.Png(key, c);
                frames.Add(key);
            }
            w.FlipBook("flipbooks/" + name, frames, 10, true);
        }
    }

    private static void StageBackgrounds(AssetWriter w)
    {
        // One low and high colour per entry of Stages, in the same order. A new stage needs a pair
        // here, or the index below runs out of range.
        var palettes = new (Rgba Low, Rgba High)[]
        {
            (new(150, 90, 60), new(210, 150, 100)), (new(40, 40, 50), new(85, 80, 90)), (new(40, 30, 80), new(110, 80, 170)),
            (new(60, 120, 50), new(110, 170, 80)), (new(170, 200, 220), new(235, 245, 255)),
        };
        for (int i = 0; i < Stages.Length; i++)
        {
            var c = new Canvas(320, 180);
            int seed = Noise.Seed(Stages[i]);
            for (int y = 0; y < c.Height; y++)
            {
                for (int x = 0; x < c.Width; x++)
                {
                    // Three parts coarse noise to one part fine, still 0..255. Dividing by 64
                    // leaves levels 0 to 3 and so four colours per stage: v = 150 gives level 2, t
                    // = 2/3, and the canyon colour (190, 130, 86).
                    int v = (Noise.Smooth(x, y, 40, seed) * 3 + Noise.Smooth(x, y, 10, seed + 1)) / 4;
                    // Few levels, so the files stay small.
                    c.Set(x, y, Rgba.Lerp(palettes[i].Low, palettes[i].High, (v / 64) / 3f));
                }
            }
            w.Png("sprites/stages/" + Stages[i], c);
        }
    }

    private static void Ui(AssetWriter w)
    {
        Panel(w, "sprites/ui/panel", 64, 64, new Rgba(30, 36, 56, 230), new Rgba(110, 140, 200));
        Panel(w, "sprites/ui/popupframe", 96, 96, new Rgba(240, 236, 225), new Rgba(150, 90, 40));
        Panel(w, "sprites/ui/toast", 96, 32, new Rgba(20, 20, 24), new Rgba(200, 200, 200));
        Panel(w, "sprites/ui/button", 64, 28, new Rgba(250, 180, 40), new Rgba(160, 100, 10));
        // Same size as the normal button, so swapping the two does not move the layout; the card
        // and its back are paired in the same way.
        Panel(w, "sprites/ui/button_pressed", 64, 28, new Rgba(210, 140, 20), new Rgba(130, 80, 10));
        Panel(w, "sprites/ui/card", 48, 64, new Rgba(250, 250, 245), new Rgba(90, 130, 210));
        Panel(w, "sprites/ui/card_back", 48, 64, new Rgba(90, 130, 210), new Rgba(250, 250, 245));
        Panel(w, "sprites/ui/infopanel", 128, 40, new Rgba(16, 60, 110, 230), new Rgba(90, 200, 255));
        foreach (string name in ItemIcons)
            w.Png("sprites/items/" + name, Icons.Item(name));
        foreach (string name in EffectPanels)
            w.Png("sprites/ui/" + name, Icons.Panel(name));
        foreach (string name in MagButtons)
        {
            // Three sources in order: the plus-one picture, then a face from Icons.Button, and if
            // that returns null the plain tile from Icon.
            if (name == PLUSONE)
                w.Png("sprites/ui/" + name, Icons.PlusOne());
            else if (Icons.Button(name) is { } face)
                w.Png("sprites/ui/" + name, face);
            else
                Icon(w, "sprites/ui/" + name, name);
        }
        w.Png("sprites/ui/" + LOGO, Icons.Logo());
        foreach (var (name, color) in DigitSheets)
        {
            var frames = new List<string>();
            // Digits are added from 0 to 9, so a frame's index in the book is the digit it shows.
            for (int d = 0; d < 10; d++)
            {
                var c = new Canvas(12, 16);
                Glyphs.Draw(c, (char)('0' + d), 1, 1, 2, color);
                c.Outline(Rgba.Ink);
                string key = $"sprites/ui/{name}/{d}";
                w.Png(key, c);
                frames.Add(key);
            }
            w.FlipBook("flipbooks/" + name, frames, 0, false);
        }
        // Gauge fills: white ramps the gauge shader reads as the fill order.
        var h = new Canvas(64, 8);
        var v = new Canvas(8, 64);
        var circ = new Canvas(64, 64);
        for (int i = 0; i < 64; i++)
        {
            // Dividing by 63 makes the ramp reach both ends exactly, 0 at i = 0 and 255 at i = 63.
            // The vertical ramp is flipped, so its 0 lies in the bottom row.
            byte level = (byte)(i * 255 / 63);
            h.FillRect(i, 0, 1, 8, new Rgba(level, level, level));
            v.FillRect(0, 63 - i, 8, 1, new Rgba(level, level, level));
        }
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Clockwise from the top.
                float a = MathF.Atan2(x - 31.5f, -(y - 31.5f));
                // Atan2 gets x first and y negated, so the angle is 0 at the top and grows
                // clockwise. The left half comes out negative and is moved up by a full turn: the
                // right middle gives about 63, the left middle about 191.
                int level = (int)((a < 0 ? a + 2 * MathF.PI : a) / (2 * MathF.PI) * 255);
                circ.Set(x, y, new Rgba((byte)level, (byte)level, (byte)level));
            }
        }
        // These three keys carry no "sprites/" prefix, unlike the other pictures drawn in this
        // class.
        w.Png("fillhorizontal", h);
        w.Png("fillvertical", v);
        w.Png("fillcircular", circ);
    }

    /// <summary>
    /// The border colour fills the whole shape first and the fill goes on top, 3 pixels in on each
    /// side, which leaves the frame. Width and height must therefore be more than 6.
    /// </summary>
    private static void Panel(AssetWriter w, string key, int width, int height, Rgba fill, Rgba border)
    {
        var c = new Canvas(width, height);
        c.FillRound(0, 0, width, height, 6, border);
        c.FillRound(3, 3, width - 6, height - 6, 4, fill);
        w.Png(key, c);
    }

    // The few UI faces that need no words: radar, balloon and the leader buttons, a tile with a plain mark.
    private static void Icon(AssetWriter w, string key, string name)
    {
        var c = new Canvas(32, 32);
        int seed = Noise.Seed(name);
        // Seed clears the sign bit, so the remainder is a hue from 0 to 359 that stays fixed for a
        // given name.
        var tile = Rgba.FromHue(seed % 360, 150, 210);
        c.FillRound(1, 1, 30, 30, 6, tile.Shade(-60));
        c.FillRound(3, 3, 26, 26, 5, tile);
        // Contains lets "radar" and "radarpoint" share one mark, told apart by tile colour. A name
        // matching neither test stays a bare tile.
        if (name.Contains("radar"))
        {
            c.Ring(16, 16, 12, 2, Rgba.White);
            c.FillCircle(16, 16, 3, new Rgba(120, 255, 120));
        }
        else if (name.Contains("balloon"))
            Glyphs.Draw(c, '!', 21, 3, 1, Rgba.White);
        c.Outline(Rgba.Ink);
        w.Png(key, c);
    }
}
