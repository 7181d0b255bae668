namespace Gale;

/// <summary>Where sounds are heard from (spatial sources fade with their 2D distance to it), and the master controls.</summary>
public sealed class AudioListener : Behaviour
{
    private static float _volume = 1f;
    private static bool _paused;

    /// <summary>Master volume, 0..1.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses every voice (playheads stop too).</summary>
    public static bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
                return;
            _paused = value;
            var module = GaleRuntime.Current?.FindModule<AudioModule>();
            if (module?.Device is not { } device)
                return;
            foreach (var v in module.Voices)
            {
                if (v.DeviceId != 0)
                    device.Pause(v.DeviceId, value || v.Paused);
            }
        }
    }

    /// <summary>The enabled listener, or null (spatial sources then play at full volume).</summary>
    public static AudioListener? Active { get; private set; }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Active = this;
    }

    protected override void OnDisabled()
    {
        if (ReferenceEquals(Active, this))
            Active = null;
        base.OnDisabled();
    }

    /// <summary>Puts the master controls back to their defaults (a new runtime).</summary>
    internal static void Reset()
    {
        _volume = 1f;
        _paused = false;
        Active = null;
    }
}
