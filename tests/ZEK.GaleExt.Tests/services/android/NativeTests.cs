/*
 * Drives Native and MobileVibrator through a fake Android whose Java methods are scripted by each
 * test and whose calls are recorded. A test scripts the calls the helper will make, runs it, and
 * compares the result or the recorded calls. Some tests dispose the fake at their start, which
 * sends the helpers down their path without Android, where the engine's region, permissions,
 * clipboard and vibration record take over.
 */
using Gale;
using Gale.Testing;

namespace ZEK.GaleExt.Tests.Services.Android;

// Alone: beside other classes its recorded vibrator calls have come out wrong, from state not yet found under the run.
[Collection(ProcessWide.Name)]
public class NativeTests : ServicesTest
{
    private const string Telephony = "android.telephony.TelephonyManager";
    private const string PackageManager = "android.content.pm.PackageManager";
    private const string PackageInfo = "android.content.pm.PackageInfo";

    // Made after the base has begun the test's run, so the fake is that run's Android.
    private readonly FakeAndroid _android;

    public NativeTests() => _android = new FakeAndroid();

    public override void Dispose()
    {
        // Goes before the base, in reverse order of construction. Tests that dispose the fake
        // themselves reach this line as well, so its Dispose has to bear a second call.
        _android.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Scripts the chain that leads to the telephony object: the "phone" service, the class lookup
    /// by name, then the cast. Without the service the first link is null and the rest is never
    /// reached.
    /// </summary>
    private void Phone(string? sim, int phoneType, string? network, bool withService = true)
    {
        _android.On(FakeAndroid.ActivityClass, "getSystemService", (_, args) =>
                withService && (string?)args[0] == "phone" ? _android.Object("android.app.Service") : null)
            .On("java.lang.Class", "forName", (_, args) => _android.Object((string)args[0]!))
            .On(Telephony, "cast", (_, _) => _android.Object(Telephony))
            .On(Telephony, "getSimCountryIso", sim)
            .On(Telephony, "getPhoneType", phoneType)
            .On(Telephony, "getNetworkCountryIso", network);
    }

    /// <summary>
    /// A two-letter SIM code wins and is lowered, so DE gives de. The three-letter DEU is passed
    /// over: phone type 2 then gives us without using the network's fr, while type 1 takes the
    /// network code. With SIM and network both empty the answer is us.
    /// </summary>
    [Theory]
    [InlineData("DE", 1, "fr", "de")]
    [InlineData("DEU", 1, "FR", "fr")]
    [InlineData("DEU", 2, "fr", "us")]
    [InlineData("", 1, "", "us")]
    [InlineData(null, 0, "Kr", "kr")]
    public void TheRegionComesFromTheSimThenCdmaThenTheNetwork(string? sim, int phoneType, string? network, string expected)
    {
        Phone(sim, phoneType, network);
        Assert.Equal(expected, Native.GetRegionISOCode());
        // The Java objects obtained on the way have to be released again, at least three for each
        // lookup.
        Assert.True(_android.Released >= 3);
    }

    [Fact]
    public void NoTelephonyServiceGivesAnEmptyCode()
    {
        Phone("DE", 1, "de", withService: false);
        // A missing service gives an empty code, unlike the us that follows when the codes are
        // unusable, and the SIM is not queried.
        Assert.Equal("", Native.GetRegionISOCode());
        Assert.Empty(_android.CallsOf("getSimCountryIso"));
    }

    [Fact]
    public void AFailureOnTheWayGivesUsAndAWarning()
    {
        Phone("DE", 1, "de");
        // Replaces the answer that Phone scripted for this method. The exception must not reach
        // the caller; it becomes us and a logged warning.
        _android.On(Telephony, "getSimCountryIso", (_, _) => throw new InvalidOperationException("bridge down"));
        Assert.Equal("us", Native.GetRegionISOCode());
        Assert.True(Host.Log.Contains("bridge down", LogLevel.Warning));
    }

    [Fact]
    public void WithoutAndroidTheRegionIsTheDevicesInLowerCase()
    {
        _android.Dispose();
        Host.SetRegion("DE");
        Assert.Equal("de", Native.GetRegionISOCode());
    }

    [Fact]
    public void VersionsAreReadFromThePackageInformation()
    {
        _android.On(FakeAndroid.ActivityClass, "getPackageManager", (_, _) => _android.Object(PackageManager))
            .On(FakeAndroid.ActivityClass, "getPackageName", "com.zek.survival")
            .On(PackageManager, "getPackageInfo", (_, args) => (string?)args[0] == "com.zek.survival" ? _android.Object(PackageInfo) : null)
            .SetField(PackageInfo, "versionCode", 17)
            .SetField(PackageInfo, "versionName", "1.4.2");
        Assert.Equal(17, Native.GetVersionCode());
        Assert.Equal("1.4.2", Native.GetVersionName());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void VersionFailuresGiveOneAndZeroPointOne(bool throws)
    {
        // A bridge that throws and one that returns null must both end in the same fallback
        // values.
        _android.On(FakeAndroid.ActivityClass, "getPackageManager", (_, _) => throws ? throw new InvalidOperationException("no manager") : null);
        Assert.Equal(1, Native.GetVersionCode());
        Assert.Equal("0.1", Native.GetVersionName());
    }

    [Fact]
    public void CheckPermissionsStopsAtTheFirstMissingOne()
    {
        // "b" is left unset and counts as missing. "c" is granted but never queried, because the
        // check stops at "b"; an empty list passes.
        _android.SetPermission("a", true).SetPermission("c", true);
        Assert.False(Native.CheckPermissions(["a", "b", "c"]));
        Assert.Equal(["a", "b"], _android.PermissionQueries);
        Assert.True(Native.CheckPermissions([]));
    }

    [Theory]
    [InlineData(AndroidPermissionAnswer.Granted, Native.PERMISSIONRESULT.ACCEPT)]
    [InlineData(AndroidPermissionAnswer.Denied, Native.PERMISSIONRESULT.REJECT)]
    [InlineData(AndroidPermissionAnswer.DeniedAndDontAskAgain, Native.PERMISSIONRESULT.DONTASK)]
    public void ARequestWaitsForTheUsersAnswer(AndroidPermissionAnswer answer, Native.PERMISSIONRESULT expected)
    {
        var request = Native.RequestPermission("android.permission.CAMERA");
        // Three frames without an answer must leave the request open, so that its result can only
        // come from the user's choice.
        Host.Step(3);
        Assert.False(request.IsCompleted);
        _android.Answer("android.permission.CAMERA", answer);
        Assert.Equal(expected, Await(request, 1));
    }

    [Fact]
    public void AGrantedPermissionIsAcceptedWithoutAsking()
    {
        _android.SetPermission("android.permission.CAMERA", true);
        Assert.Equal(Native.PERMISSIONRESULT.ACCEPT, Await(Native.RequestPermission("android.permission.CAMERA"), 1));
        // The dialog must not be raised for a permission that is already held.
        Assert.Equal(0, _android.PendingRequests);
    }

    [Fact]
    public void TheSettingsPageIsOpenedWithTheNamedIntent()
    {
        _android.On(FakeAndroid.ActivityClass, "getPackageName", "com.zek.survival")
            .On("android.net.Uri", "fromParts", (_, _) => _android.Object("android.net.Uri"));
        Native.OpenAndroidAppSetting();
        // Constructor calls are recorded under the name "<init>", and Single also proves that only
        // one Java object was constructed.
        var made = _android.CallsOf("<init>").Single();
        Assert.Equal("android.content.Intent", made.ClassName);
        Assert.Equal("android.settings.APPLICATION_DETAILS_SETTINGS", made.Args[0]);
        Assert.Equal(["package", "com.zek.survival", null], _android.CallsOf("fromParts").Single().Args);
        Assert.Equal(0x10000000, _android.CallsOf("setFlags").Single().Args[0]);
        Assert.Single(_android.CallsOf("startActivity"));
    }

    [Fact]
    public void WithoutAndroidPermissionsReachabilityAndSharingUseTheEngine()
    {
        // From here on the engine answers: permissions come from its fakes, and a refused one
        // gives REJECT without a dialog to wait for.
        _android.Dispose();
        Permissions.SetFake("b", false);
        Assert.False(Native.CheckPermissions(["a", "b"]));
        Assert.Equal(Native.PERMISSIONRESULT.REJECT, Await(Native.RequestPermission("b"), 1));
        Application.InternetReachability = NetworkReachability.NotReachable;
        Assert.False(Native.IsNetworkConnected);
        Application.InternetReachability = NetworkReachability.ViaCarrierDataNetwork;
        Assert.True(Native.IsNetworkConnected);

        // Without Android, sharing text puts it on the clipboard.
        Native.Share("my score");
        Assert.Equal("my score", Input.State.Clipboard.Text);
        Assert.True(Native.GetVersionCode() >= 1);
    }

    /// <summary>
    /// At exactly 1000 ms the Android vibrator and the engine are both called, which makes 2; at
    /// 999 or 1001 only the former is, which makes 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 2)]
    [InlineData(999, 1)]
    [InlineData(1001, 1)]
    public void OnlyExactlyOneSecondAlsoStartsTheEnginesVibration(long ms, int requests)
    {
        _android.On(FakeAndroid.ActivityClass, "getSystemService", (_, args) => _android.Object("android.os.Vibrator"));
        // The engine's counter may already have run, so only its increase from here is counted.
        var before = Device.VibrateCount;
        MobileVibrator.Vibrate(ms);
        Assert.Equal(ms, _android.CallsOf("vibrate").Single().Args[0]);
        Assert.Equal(requests, _android.CallsOf("vibrate").Count + Device.VibrateCount - before);
    }

    [Fact]
    public void WithoutAndroidTheVibratorRecordsItsCallsAndCancelStopsNothing()
    {
        _android.Dispose();
        MobileVibrator.Vibrate(1000);
        MobileVibrator.Vibrate([0, 100, 50], -1);
        MobileVibrator.Cancel();
        MobileVibrator.Vibrate();
        // The 1000 ms call leaves two entries, the second for the engine's vibration. Cancel
        // leaves none and removes none, so the entries before it remain.
        Assert.Equal(["vibrate 1000", "handheld", "vibrate [0,100,50] -1", "vibrate"], MobileVibrator.Calls);
    }
}
