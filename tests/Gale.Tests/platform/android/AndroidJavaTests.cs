/*
 * Checks calls into Java by class and method name against a scripted fake, with no device.
 * Creating a FakeAndroid installs it as the process-wide AndroidJava.Runtime, and disposing it
 * puts the former runtime back, so each test's Dispose matters to the tests after it. A test
 * scripts answers with On or SetField, calls through AndroidJava or a handle, then reads the
 * recorded Calls.
 */
using Gale.Testing;

namespace Gale.Tests.Platform.Android;

public class AndroidJavaTests : IDisposable
{
    private readonly FakeAndroid _android = new();

    public void Dispose()
    {
        _android.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void CallsGoByClassAndMethodNameAndAnswersAreConverted()
    {
        _android.On(FakeAndroid.ActivityClass, "getPackageName", "com.zek.survival")
            .On(FakeAndroid.ActivityClass, "getTaskId", 7)
            .On("java.lang.Class", "forName", (_, args) => _android.Object((string)args[0]!));

        using var activity = AndroidJava.CurrentActivity!;
        Assert.Equal("com.zek.survival", activity.Call<string>("getPackageName"));
        // The scripted answer is the int 7; asking for a long converts it.
        Assert.Equal(7L, activity.Call<long>("getTaskId"));
        // An unscripted method answers null instead of throwing, yet it is still recorded in
        // Calls.
        Assert.Null(activity.Call<string>("unscripted"));
        using var type = AndroidJava.ForName("android.telephony.TelephonyManager");
        Assert.Equal("android.telephony.TelephonyManager", type!.ClassName);
        Assert.Equal(["getPackageName", "getTaskId", "unscripted", "forName"], _android.Calls.Select(c => c.Method));
    }

    [Fact]
    public void FieldsAreReadByNameAndAMismatchedAnswerThrows()
    {
        _android.SetField("android.content.pm.PackageInfo", "versionCode", 42);
        using var info = _android.Object("android.content.pm.PackageInfo");
        Assert.Equal(42, info.Get<int>("versionCode"));
        Assert.Throws<InvalidCastException>(() => info.Get<AndroidObject>("versionCode"));
        // Unlike an unscripted method, a field that was never set throws. The line above fails
        // differently: the field exists, but its int cannot become an object handle.
        Assert.Throws<InvalidOperationException>(() => info.Get<string>("versionName"));
    }

    [Fact]
    public void DisposingAHandleReleasesItOnce()
    {
        var handle = AndroidJava.New("android.content.Intent", "android.intent.action.SEND")!;
        handle.Dispose();
        handle.Dispose();
        Assert.True(handle.IsReleased);
        Assert.Equal(1, _android.Released);
        // A constructor is recorded as a call named "<init>".
        Assert.Equal("<init>", _android.Calls[0].Method);
    }

    [Fact]
    public void DisposingTheFakePutsBackThePreviousRuntime()
    {
        using (var inner = new FakeAndroid())
            Assert.Same(inner, AndroidJava.Runtime);
        Assert.Same(_android, AndroidJava.Runtime);
    }

    [Fact]
    public void WithoutARuntimeCallsThrow()
    {
        // Install returns the runtime it replaces; the finally block needs it to put the fake
        // back.
        var previous = AndroidJava.Install(null);
        try
        {
            Assert.False(AndroidJava.IsAvailable);
            Assert.Throws<InvalidOperationException>(() => AndroidJava.CurrentActivity);
        }
        finally
        {
            AndroidJava.Install(previous);
        }
    }

    [Fact]
    public void PermissionRequestsWaitForTheAnswer()
    {
        AndroidPermissionAnswer? answer = null;
        // The callback is held until Answer is called for the same permission, and the grant then
        // shows in HasPermission.
        _android.RequestPermission("android.permission.CAMERA", a => answer = a);
        Assert.Null(answer);
        Assert.True(_android.Answer("android.permission.CAMERA", AndroidPermissionAnswer.Granted));
        Assert.Equal(AndroidPermissionAnswer.Granted, answer);
        Assert.True(_android.HasPermission("android.permission.CAMERA"));
    }
}
