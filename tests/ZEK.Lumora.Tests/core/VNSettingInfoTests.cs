/*
 * Checks how the story settings survive storage and which values they let through. Tests that
 * start from storage put text under VNSettingInfo.PREFKEY, or save an instance, and then read the
 * properties of what Load or VNFrame.Setting gives back. The others set one instance directly and
 * read it again. Prefs and Host.Content are the shared state, so both must be filled before the
 * settings are first read.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNSettingInfoTests : LumoraTest
{
    [Fact]
    public void NoPreferenceGivesTheDefaultsWithTheAssetsTypingSpeed()
    {
        // The default typing speed comes from this asset, so it has to be there before Load. At
        // 2.5 it stands apart from the 1 that the volumes and the delay start from.
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { defTypingSpeed = 2.5f });

        var s = VNSettingInfo.Load<VNSettingInfo>();

        Assert.Equal((1f, 1f, false, 1f, 2.5f), (s.MusicVolume, s.SoundVolume, s.EnableVibration, s.AutoNextDialogSec, s.TypingSpeed));
        Assert.Equal((ZEKExtDef.LOCALE.AUTO, ZEKExtDef.LOCALE.AUTO), (s.TextLocale, s.VoiceLocale));
    }

    [Fact]
    public void TheSevenMembersRoundTripAndTheLocaleListsStayOut()
    {
        var s = new VNSettingInfo { MusicVolume = 0.2f, SoundVolume = 0.3f, EnableVibration = true, AutoNextDialogSec = 2f, TypingSpeed = 3f };
        // KO must be offered before it is set, because the TextLocale setter holds to the offered
        // list. JA is not on that list and still comes back as the voice locale, so the list binds
        // the text locale alone.
        s.EnableLocale([(ZEKExtDef.LOCALE.KO, "Korean")]);
        s.TextLocale = ZEKExtDef.LOCALE.KO;
        s.VoiceLocale = ZEKExtDef.LOCALE.JA;
        s.Save();

        var back = VNSettingInfo.Load<VNSettingInfo>();

        Assert.Equal((0.2f, 0.3f, true, 2f, 3f), (back.MusicVolume, back.SoundVolume, back.EnableVibration, back.AutoNextDialogSec, back.TypingSpeed));
        Assert.Equal((ZEKExtDef.LOCALE.KO, ZEKExtDef.LOCALE.JA), (back.TextLocale, back.VoiceLocale));
        // KO was the one locale offered before saving, yet it has no index here: the loaded
        // instance has no list to find it in.
        Assert.Equal(-1, back.TextLocaleInt);
    }

    [Fact]
    public void ACorruptPreferenceGivesTheDefaultsAndIsRewritten()
    {
        Prefs.SetString(VNSettingInfo.PREFKEY, "{ not json");

        var s = VNSettingInfo.Load<VNSettingInfo>();

        Assert.Equal(1f, s.MusicVolume);
        Assert.True(Host.Log.Contains("The story settings could not be read; the defaults are used.", LogLevel.Warning));
        // Load itself has replaced the broken text, as the stored preference parses again without
        // a call to Save.
        Assert.NotNull(GaleJson.FromJson<VNSettingInfo>(Prefs.GetString(VNSettingInfo.PREFKEY)));
    }

    /// <summary>
    /// Finite values go to the nearer bound: a typing speed of -1 reads 0.1 and 1e29 reads 5, while
    /// a delay of 1e29 reads 60. Non-finite ones skip the bounds, so a volume of -Infinity reads
    /// its default 1 and not 0.
    /// </summary>
    [Theory]
    [InlineData("musicVolume", "\"NaN\"", 1f)]
    [InlineData("musicVolume", "-1", 0f)]
    [InlineData("soundVolume", "1e29", 1f)]
    [InlineData("soundVolume", "\"-Infinity\"", 1f)]
    [InlineData("typingSpeed", "\"Infinity\"", 2.5f)]
    [InlineData("typingSpeed", "-1", 0.1f)]
    [InlineData("typingSpeed", "1e29", 5f)]
    [InlineData("autoNextDialogSec", "\"NaN\"", 1f)]
    [InlineData("autoNextDialogSec", "\"Infinity\"", 1f)]
    [InlineData("autoNextDialogSec", "1e29", 60f)]
    public void AStoredValueOutOfItsRangeIsClampedAndANonFiniteOneTakesItsDefault(string member, string json, float read)
    {
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { defTypingSpeed = 2.5f });
        // NaN and the infinities are quoted because JSON has no number literal for them.
        Prefs.SetString(VNSettingInfo.PREFKEY, "{\"" + member + "\": " + json + "}");

        var s = VNSettingInfo.Load<VNSettingInfo>();

        var values = new Dictionary<string, float>
        {
            ["musicVolume"] = s.MusicVolume,
            ["soundVolume"] = s.SoundVolume,
            ["typingSpeed"] = s.TypingSpeed,
            ["autoNextDialogSec"] = s.AutoNextDialogSec,
        };
        Assert.Equal(read, values[member]);
    }

    [Fact]
    public void ANonFiniteAutoAdvanceDelayNeverReachesTheDialogBox()
    {
        Assert.Equal(1f, new VNSettingInfo { AutoNextDialogSec = float.NaN }.AutoNextDialogSec);
        // Writing the field goes past the property's setter, so the getter has to catch the value
        // too.
        Assert.Equal(1f, new VNSettingInfo { autoNextDialogSec = float.PositiveInfinity }.AutoNextDialogSec);
    }

    [Fact]
    public void ACorruptPreferenceStillMakesTheFrame()
    {
        Prefs.SetString(VNSettingInfo.PREFKEY, "]]");

        Assert.Equal(1f, VNFrame.Setting.MusicVolume);
        // With nothing readable stored, the frame still settles on an actual locale and does not
        // leave AUTO.
        Assert.NotEqual(ZEKExtDef.LOCALE.AUTO, VNFrame.Setting.TextLocale);
    }

    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(0.005f, 0.01f)]
    [InlineData(0.5f, 0.5f)]
    public void AutoNextDialogSecNeverReadsBelowAHundredth(float written, float read)
    {
        Assert.Equal(read, new VNSettingInfo { AutoNextDialogSec = written }.AutoNextDialogSec);
        Assert.Equal(read, new VNSettingInfo { autoNextDialogSec = written }.AutoNextDialogSec);
    }

    /// <summary>
    /// With EN and KO offered, FR is turned into EN; with no list, FR is kept.
    /// </summary>
    [Theory]
    [InlineData(true, ZEKExtDef.LOCALE.FR, ZEKExtDef.LOCALE.EN)]
    [InlineData(true, ZEKExtDef.LOCALE.KO, ZEKExtDef.LOCALE.KO)]
    [InlineData(false, ZEKExtDef.LOCALE.FR, ZEKExtDef.LOCALE.FR)]
    public void TextLocaleKeepsToTheOfferedLocales(bool offered, ZEKExtDef.LOCALE set, ZEKExtDef.LOCALE stored)
    {
        var s = new VNSettingInfo();
        if (offered)
            s.EnableLocale([(ZEKExtDef.LOCALE.EN, "English"), (ZEKExtDef.LOCALE.KO, "Korean")]);

        s.TextLocale = set;

        Assert.Equal(stored, s.TextLocale);
        // The setter also passes the locale on to the static TextPack, which must get the
        // corrected value and not the requested one.
        Assert.Equal(stored, TextPack.SystemLocale);
        Assert.Equal(offered ? new[] { "English", "Korean" } : null, s.Locales);
    }
}
