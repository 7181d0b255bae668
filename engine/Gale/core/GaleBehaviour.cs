using System.Collections;

namespace Gale;

/// <summary>
/// The base of scripted components: the lifecycle hooks of <see cref="Component"/>, frame routines, and a
/// cancellation token that ends when the component is destroyed.
/// </summary>
public abstract class GaleBehaviour : Behaviour
{
    private List<Routine>? _routines;
    private CancellationTokenSource? _destroySource;

    /// <summary>Cancelled when the component is destroyed; pass it to async work the component owns.</summary>
    public CancellationToken DestroyToken
    {
        get
        {
            if (_dead)
                return new CancellationToken(true);
            _destroySource ??= new CancellationTokenSource();
            return _destroySource.Token;
        }
    }

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then resumes each frame its wait allows.
    /// Routines stop when the object is deactivated or destroyed (not when only this component is disabled).
    /// On an inactive object nothing starts and null is answered.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (_dead || !_gameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {Name} is inactive.", this);
            return null;
        }
        var r = GaleRuntime.Require().Routines.Start(this, routine);
        if (r.IsRunning)
            (_routines ??= []).Add(r);
        return r;
    }

    /// <summary>Stops a routine of this behaviour; null or finished routines are ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this)
            return;
        routine.Stop();
        _routines?.Remove(routine);
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines()
    {
        if (_routines is null || _routines.Count == 0)
            return;
        for (int i = 0; i < _routines.Count; i++)
            _routines[i].Stop();
        _routines.Clear();
    }

    /// <summary>Number of routines still running.</summary>
    public int RunningRoutineCount => _routines?.Count ?? 0;

    internal void ForgetRoutine(Routine r) => _routines?.Remove(r);

    internal void CancelDestroyToken()
    {
        if (_destroySource is null)
            return;
        try
        {
            _destroySource.Cancel();
        }
        catch (AggregateException e)
        {
            Log.Exception(e, this);
        }
        _destroySource.Dispose();
        _destroySource = null;
    }

    /// <summary>A trigger began to overlap a collider of this object or body.</summary>
    protected virtual void OnTriggerEntered2D(Collider2D other) { }

    /// <summary>Each step a trigger overlap goes on.</summary>
    protected virtual void OnTriggerStaying2D(Collider2D other) { }

    /// <summary>A trigger overlap ended, or one of its colliders was disabled or destroyed.</summary>
    protected virtual void OnTriggerExited2D(Collider2D other) { }

    /// <summary>A collider of this object or body began to touch another.</summary>
    protected virtual void OnCollisionEntered2D(Contact2D contact) { }

    /// <summary>Each step a touch goes on.</summary>
    protected virtual void OnCollisionStaying2D(Contact2D contact) { }

    /// <summary>A touch ended, or one of its colliders was disabled or destroyed.</summary>
    protected virtual void OnCollisionExited2D(Contact2D contact) { }

    internal void RunTriggerEntered2D(Collider2D other) => OnTriggerEntered2D(other);
    internal void RunTriggerStaying2D(Collider2D other) => OnTriggerStaying2D(other);
    internal void RunTriggerExited2D(Collider2D other) => OnTriggerExited2D(other);
    internal void RunCollisionEntered2D(Contact2D contact) => OnCollisionEntered2D(contact);
    internal void RunCollisionStaying2D(Contact2D contact) => OnCollisionStaying2D(contact);
    internal void RunCollisionExited2D(Contact2D contact) => OnCollisionExited2D(contact);
}
