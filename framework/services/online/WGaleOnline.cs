using Gale;

namespace ZEK.GaleExt;

/// <summary>Starts the engine's online services (<see cref="OnlineServices"/>) once per process, in a named environment.</summary>
public sealed class WGaleOnline : PlatformService<WGaleOnline>
{
    private bool _initialized;
    private bool? _signSuccess;

    /// <summary>Reserved for a play-services adapter; nothing sets it.</summary>
    public PlayCenterPlugin? Plugin { get; set; }

    /// <summary>The outcome of the vendor's sign-in, once one of the two handlers ran.</summary>
    public bool? SignSuccess => _signSuccess;

    /// <summary>Starts the online services on the instance, made when missing; null outside play mode.</summary>
    public static async Task<WGaleOnline?> Init(string environment)
    {
        if (!Application.IsPlaying)
            return null;
        var online = Instance ?? Create(always: true);
        if (online is null)
            return null;
        await online.InitGaleOnline(environment);
        return online;
    }

    /// <summary>Initialises the services once; a failure propagates and leaves the instance uninitialised.</summary>
    public async Task InitGaleOnline(string environment)
    {
        if (_initialized)
            return;
        await OnlineServices.InitializeAsync(environment);
        Log.Debug("GaleOnline is initialized. - State : " + OnlineServices.State);
        _initialized = true;
    }

    public void Instance_SignedIn() => _signSuccess = true;

    public void Instance_SignInFailed(Exception failure) => _signSuccess = false;
}
