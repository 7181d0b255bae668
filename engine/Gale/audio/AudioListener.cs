namespace Gale;

/// <summary>Where sounds are heard from (spatial sources fade with their 2D distance to it), and the master controls.</summary>
public sealed class AudioListener : Behaviour
{
    // The master controls and the enabled listener are the run's: a runtime's audio starts them afresh, and hosts
    // side by side keep their own.
    private static readonly RuntimeLocal<Master> _master = new(static () => new Master());

    /// <summary>Master volume, 0..1.</summary>
    public static float Volume
    {
        get => _master.Value.Volume;
        set => _master.Value.Volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses every voice (playheads stop too).</summary>
    public static bool Paused
    {
        get => _master.Value.Paused;
        set
        {
            var master = _master.Value;
            if (master.Paused == value)
                return;
            master.Paused = value;
            var module = ModuleCache<AudioModule>.Find();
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
    public static AudioListener? Active
    {
        get => _master.Value.Active;
        private set => _master.Value.Active = value;
    }

    /// <summary>The run's master controls, for a loop over voices to read once.</summary>
    internal static Master Controls => _master.Value;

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
        var master = _master.Value;
        master.Volume = 1f;
        master.Paused = false;
        master.Active = null;
    }

    internal sealed class Master
    {
        public float Volume = 1f;
        public bool Paused;
        public AudioListener? Active;
    }
}
