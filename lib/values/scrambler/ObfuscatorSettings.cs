namespace ZEK;

/// <summary>
/// A scrambler key and repeat count kept together as configuration, so that save code reads them from its
/// settings rather than carrying a key literal. The key is checked when the settings are made.
/// </summary>
public sealed record ObfuscatorSettings
{
    public ObfuscatorSettings(string key, int repeatCount)
    {
        Obfuscator.CheckKey(key, repeatCount);
        Key = key;
        RepeatCount = repeatCount;
    }

    /// <summary>The key text: ASCII characters, at least one when <see cref="RepeatCount"/> is above 0.</summary>
    public string Key { get; }

    /// <summary>Passes per byte are twice this; 0 or less leaves the bytes plain.</summary>
    public int RepeatCount { get; }

    /// <summary>The scrambled UTF-8 bytes of <paramref name="src"/>.</summary>
    public byte[] Encode(string src) => Obfuscator.EncStringFromKey(src, Key, RepeatCount);

    /// <summary>The text whose scrambled bytes <paramref name="srcBuf"/> are.</summary>
    public string Decode(byte[] srcBuf) => Obfuscator.DecStringFromKey(srcBuf, Key, RepeatCount);
}
