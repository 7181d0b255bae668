namespace Gale;

/// <summary>Steps every enabled <see cref="ParticleSystem"/> in the frame's animation phase.</summary>
internal sealed class ParticleModule : GaleModule
{
    private readonly List<ParticleSystem> _systems = [];
    // Stepping works on a copy, so a system disabled or enabled by a stop action leaves the pass intact.
    private ParticleSystem[] _pass = [];

    internal static ParticleModule Current => ModuleCache<ParticleModule>.Require();

    protected override void OnInstall(GaleRuntime runtime) => runtime.Hooks.Add(FramePhase.Animation, Step);

    protected override void OnShutdown()
    {
        _systems.Clear();
        ModuleCache<ParticleModule>.Forget(this);
    }

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    private void Step()
    {
        int n = _systems.Count;
        if (n == 0)
            return;
        if (_pass.Length < n)
            _pass = new ParticleSystem[Math.Max(n, _pass.Length * 2)];
        _systems.CopyTo(_pass);
        var time = Runtime.TimeState;
        for (int i = 0; i < n; i++)
        {
            var system = _pass[i];
            _pass[i] = null!;
            try
            {
                system.Simulate(system.Settings.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, system);
            }
        }
    }
}
