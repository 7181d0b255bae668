namespace ZEK.GaleExt;

/// <summary>An adapter that reaches no service: sign-in and cloud requests succeed at once, nothing else happens.</summary>
public sealed class PlayCenterMockup : PlayCenterPlugin
{
    public PlayCenterMockup() => UsingPlatform = ZEKExtDef.PLATFORM.GPGS;

    public override string ID => "test";

    public override string DisplayName => "test";

    // Signed out on purpose, so the client signs in before every view and cloud request.
    public override bool IsSignedIn => false;

    public override void Signin(SIGNINCALLBACK? callback) => callback?.Invoke(PLAYCONNECTIONSTATUS.CONNECTED);

    public override void SaveGameToCloud(string saveName, byte[]? data, SAVEGAMECALLBACK? callback) => callback?.Invoke(true, "");

    public override void LoadGameFromCloud(string saveName, LOADGAMECALLBACK? callback) => callback?.Invoke(true, null, "");

    public override bool IsEnableCloudSave => true;
}
