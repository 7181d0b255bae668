using System.Diagnostics;

namespace KQTools;

/// <summary>
/// Synthesises the game's sound effects (WAV) and music loops (Ogg Vorbis through oggenc with a fixed stream serial,
/// WAV when oggenc is missing). Every sample is computed from the sound's name and fixed tables, never the clock.
/// </summary>
internal static class SoundGenerator
{
    public const int RATE = 22050;
    public const int OGGSERIAL = 51;

    public static readonly string[] Effects =
    [
        "ambient_alert", "openingQuake", "snd_3waygun", "snd_biglaser", "snd_btn", "snd_cardwheep", "snd_changeleader",
        "snd_characterlevelup", "snd_doublegun", "snd_dropexp", "snd_drum", "snd_electricmoving", "snd_explosion", "snd_flame",
        "snd_getitem1", "snd_getitem2", "snd_getitem3", "snd_handgun", "snd_hit", "snd_hit2", "snd_hitdamage_enemy",
        "snd_hitdamage_player", "snd_hpup", "snd_join", "snd_labelhide", "snd_labelshow", "snd_laser", "snd_laser2", "snd_lvup",
        "snd_machingunmuzzle", "snd_popupflip", "snd_resurrect", "snd_rocket", "snd_sel", "snd_selcard", "snd_slash",
        "snd_speedup", "snd_unlockcharacter", "snd_window1", "snd_window2",
    ];

    public static readonly string[] Music = ["bgm1", "bgm2", "bgm3", "bgm4", "bgm5", "battle", "title", "ending"];

    /// <summary>Writes every sound under root; answers the relative paths written.</summary>
    public static IReadOnlyList<string> Generate(string root, string? oggenc)
    {
        var written = new List<string>();
        Directory.CreateDirectory(root);
        foreach (string name in Effects)
        {
            File.WriteAllBytes(Path.Combine(root, name + ".wav"), Wav.Encode(Effect(name), RATE));
            written.Add(name + ".wav");
        }
        foreach (string name in Music)
        {
            var pcm = Loop(name);
            string wav = Path.Combine(root, name + ".wav");
            File.WriteAllBytes(wav, Wav.Encode(pcm, RATE));
            if (oggenc is not null && Encode(oggenc, wav, Path.Combine(root, name + ".ogg")))
            {
                File.Delete(wav);
                written.Add(name + ".ogg");
            }
            else
                written.Add(name + ".wav");
        }
        return written;
    }

    /// <summary>oggenc on PATH, or null.</summary>
    public static string? FindEncoder()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string path = Path.Combine(dir, "oggenc");
            if (dir.Length > 0 && File.Exists(path))
                return path;
        }
        return null;
    }

    private static bool Encode(string oggenc, string wav, string ogg)
    {
        var start = new ProcessStartInfo(oggenc) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "--quiet", "--serial", OGGSERIAL.ToString(System.Globalization.CultureInfo.InvariantCulture), "-q", "2", "-o", ogg, wav })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start);
        if (p is null)
            return false;
        p.StandardOutput.ReadToEnd();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
            Console.Error.WriteLine($"oggenc failed for {wav}: {err}");
        return p.ExitCode == 0;
    }

    /// <summary>One sound effect: a recipe picked by what the name says, varied by a seed from the name.</summary>
    public static short[] Effect(string name)
    {
        int seed = Seed(name);
        var rnd = new Lcg(seed);
        // A fine spread, so two names of one recipe do not land on the same pitch.
        float pitch = 0.8f + (seed % 499) / 998f;
        (float seconds, Func<float, float, float> voice) = Recipe(name, rnd, pitch);
        int n = (int)(seconds * RATE);
        var pcm = new short[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)RATE;
            // A short fade at both ends keeps the clip from clicking.
            float edge = MathF.Min(1f, MathF.Min(i, n - 1 - i) / 64f);
            pcm[i] = ToPcm(voice(t, seconds) * edge);
        }
        return pcm;
    }

    private static (float Seconds, Func<float, float, float> Voice) Recipe(string name, Lcg rnd, float pitch) =>
        name switch
        {
            _ when name.Contains("explosion") || name.Contains("Quake") || name.Contains("drum") =>
                (name.Contains("Quake") ? 1.2f : 0.6f, (float t, float d) => rnd.Next() * Decay(t, d, 4) + Sine(t, 50 * pitch) * Decay(t, d, 6) * 0.6f),
            _ when name.Contains("laser") || name.Contains("electric") =>
                (0.3f, (t, d) => Square(t, Sweep(t, d, 1400 * pitch, 300)) * Decay(t, d, 3) * 0.5f),
            _ when name.Contains("gun") || name.Contains("muzzle") || name.Contains("rocket") =>
                (0.15f, (t, d) => (rnd.Next() * 0.7f + Square(t, 180 * pitch) * 0.3f) * Decay(t, d, 10)),
            _ when name.Contains("flame") || name.Contains("slash") || name.Contains("wheep") =>
                (0.25f, (t, d) => rnd.Next() * Sine(t, 8) * Decay(t, d, 3) * 0.6f),
            _ when name.Contains("hit") =>
                (0.12f, (t, d) => (rnd.Next() * 0.5f + Sine(t, Sweep(t, d, 400 * pitch, 120)) * 0.5f) * Decay(t, d, 8)),
            // A soldier joins: a bright two-note call.
            "snd_join" => (0.35f, (t, d) => Square(t, (t < d * 0.4f ? 392 : 523) * pitch) * 0.3f * Decay(t, d, 2)),
            // Healing: a soft rising glide that shimmers.
            "snd_hpup" => (0.55f, (t, d) => Sine(t, Sweep(t, d, 330 * pitch, 880 * pitch)) * (0.75f + 0.25f * Sine(t, 14)) * 0.5f * Decay(t, d, 1.5f)),
            // A level up: a four-note fanfare rising an octave, with an overtone.
            "snd_lvup" => (0.6f, (t, d) => Fanfare(t, d, 523 * pitch) * Decay(t, d, 1.2f) * 0.45f),
            _ when name.Contains("up") || name.Contains("item") || name.Contains("resurrect") || name.Contains("unlock") =>
                (0.4f, (t, d) => Sine(t, Arp(t, d, 523 * pitch)) * Decay(t, d, 2) * 0.5f),
            _ when name.Contains("alert") =>
                (0.8f, (t, d) => Square(t, t % 0.4f < 0.2f ? 880 : 660) * 0.35f * Decay(t, d, 1)),
            _ => (0.08f, (t, d) => Sine(t, 1000 * pitch) * Decay(t, d, 6) * 0.5f),
        };

    /// <summary>
    /// One music loop: a chord progression of plucked notes over a bass line. Every note starts and ends silent inside its
    /// beat, so the last sample meets the first.
    /// </summary>
    public static short[] Loop(string name)
    {
        int seed = Seed(name);
        int tempo = name == "battle" ? 150 : name == "title" ? 90 : name == "ending" ? 72 : 100 + seed % 30;
        int beats = 16;
        int beatSamples = RATE * 60 / tempo;
        int n = beats * beatSamples;
        int root = 45 + seed % 7;
        // Minor for the battles, major for the title and ending.
        int[] scale = name is "title" or "ending" ? [0, 2, 4, 5, 7, 9, 11] : [0, 2, 3, 5, 7, 8, 10];
        int[] progression = [0, 5, 3, 4];
        var lcg = new Lcg(seed);
        var mix = new float[n];
        for (int b = 0; b < beats; b++)
        {
            int chord = progression[b / 4 % 4];
            int degree = (chord + (int)(lcg.NextUnit() * 5)) % 7;
            Note(mix, b * beatSamples, beatSamples, Midi(root + 24 + scale[degree]), 0.22f);
            Note(mix, b * beatSamples, beatSamples, Midi(root + scale[chord]), 0.3f);
            if (name == "battle" && b % 2 == 1)
                Noise(mix, b * beatSamples, beatSamples / 4, lcg, 0.15f);
        }
        var pcm = new short[n];
        for (int i = 0; i < n; i++)
            pcm[i] = ToPcm(mix[i]);
        return pcm;
    }

    private static void Note(float[] mix, int start, int length, float freq, float gain)
    {
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)RATE;
            float env = MathF.Min(1f, i / 200f) * MathF.Max(0f, 1f - i / (float)length);
            env *= env;
            mix[start + i] += (Sine(t, freq) + 0.3f * Sine(t, freq * 2)) * env * gain;
        }
    }

    private static void Noise(float[] mix, int start, int length, Lcg lcg, float gain)
    {
        for (int i = 0; i < length; i++)
            mix[start + i] += lcg.Next() * gain * (1f - i / (float)length) * MathF.Min(1f, i / 32f);
    }

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float Sine(float t, float f) => MathF.Sin(2 * MathF.PI * f * t);

    private static float Square(float t, float f) => (t * f % 1f) < 0.5f ? 1f : -1f;

    private static float Decay(float t, float d, float k) => MathF.Exp(-k * t / d);

    private static float Sweep(float t, float d, float from, float to) => from + (to - from) * (t / d);

    private static float Fanfare(float t, float d, float basef)
    {
        float step = MathF.Min(3f, MathF.Floor(t / d * 4f));
        float f = basef * (step == 0 ? 1f : step == 1 ? 1.26f : step == 2 ? 1.5f : 2f);
        // Each note fades in and out inside its quarter, so the steps do not click.
        float q = d / 4f, local = t - step * q;
        float env = MathF.Min(1f, local * 200f) * (step < 3 ? MathF.Min(1f, (q - local) * 200f) : 1f);
        return (Sine(t, f) * 0.7f + Sine(t, f * 2) * 0.3f) * env;
    }

    private static float Arp(float t, float d, float basef) => basef * (t < d / 3 ? 1f : t < d * 2 / 3 ? 1.26f : 1.5f);

    private static short ToPcm(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f * 0.8f), short.MinValue, short.MaxValue);

    private static int Seed(string name)
    {
        uint h = 2166136261;
        foreach (char ch in name)
            h = (h ^ ch) * 16777619;
        return (int)(h & 0x7fffffff);
    }

    /// <summary>A small linear congruential source of its own, so no shared random state leaks in.</summary>
    private sealed class Lcg(int seed)
    {
        private uint _state = (uint)seed | 1;

        /// <summary>-1..1.</summary>
        public float Next() => NextUnit() * 2f - 1f;

        /// <summary>0..1.</summary>
        public float NextUnit()
        {
            _state = _state * 1664525u + 1013904223u;
            return (_state >> 8) / 16777216f;
        }
    }
}
