using System.Globalization;
using System.Runtime.InteropServices;

namespace Gale;

/// <summary>The device: model, operating system, region, vibration.</summary>
public static class Device
{
    private static PlatformServices Services => GaleRuntime.Require().Platform;

    public static string Model => Application.Platform == RuntimePlatform.Headless ? "Headless" : Environment.MachineName;

    public static string OS => RuntimeInformation.OSDescription;

    /// <summary>Two-letter region of the device ("US", "KR"…), from the current culture unless set.</summary>
    public static string RegionCode
    {
        get
        {
            if (Services.RegionOverride is { } region)
                return region;
            try
            {
                return new RegionInfo(CultureInfo.CurrentCulture.Name).TwoLetterISORegionName;
            }
            catch (ArgumentException)
            {
                return "US";
            }
        }
        set => Services.RegionOverride = value;
    }

    /// <summary>Vibrates the device; a no-op on desktop. Calls are counted for tests.</summary>
    public static void Vibrate() => Services.VibrateCount++;

    /// <summary>How many times <see cref="Vibrate"/> was called.</summary>
    public static int VibrateCount => Services.VibrateCount;
}
