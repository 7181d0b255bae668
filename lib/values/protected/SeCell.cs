namespace ZEK;

/// <summary>
/// The protected store behind the fixed-width protected numbers: the value's bits under a random key, plus a check
/// word over both. An all-zero cell was never written and reads 0.
/// </summary>
[Serializable]
internal struct SeCell
{
    private ulong _key;
    private ulong _enc;
    private ulong _chk;

    public void Write(ulong bits) => Write(bits, NewKey());

    /// <summary>Stores the bits under a key the owner draws (odd, from <see cref="NewKey"/> or <see cref="NextKey"/>).</summary>
    public void Write(ulong bits, ulong key)
    {
        _key = key;
        _enc = bits ^ key;
        _chk = Check(bits, key);
    }

    public static ulong NewKey() => (ulong)ProtectionKey.Next();

    /// <summary>
    /// The key after <paramref name="key"/> (a random one after 0): one mixing step, so an owner that writes often
    /// still stores every value under a key of its own without drawing a random number each time.
    /// </summary>
    public static ulong NextKey(ulong key)
    {
        if (key == 0)
            return NewKey();
        var x = key + 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (x ^ (x >> 31)) | 1;
    }

    /// <summary>The stored bits; a cell altered behind its back adds a CHEATING entry and answers what it holds.</summary>
    public readonly ulong Read(string message)
    {
        if ((_key | _enc | _chk) == 0)
            return 0;
        var bits = _enc ^ _key;
        if (_key == 0 || _chk != Check(bits, _key))
            ReportTampering(message, _key != 0);
        return bits;
    }

    /// <summary>Logs a detected alteration; the flag says whether the key survived (only the value or its check changed).</summary>
    public static void ReportTampering(string message, bool keyIntact) =>
        WLogManager.AddLog(WLogManager.LOGTYPE.CHEATING, message + (keyIntact ? "True" : "False"));

    public static ulong Check(ulong bits, ulong key)
    {
        var x = bits ^ ((key << 29) | (key >> 35)) ^ 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31) ^ key;
    }
}
