namespace ZEK.GaleExt;

/// <summary>
/// An object driven by <see cref="CustomUpdateManager"/> in the phases it registered for. The manager reads
/// <see cref="IsActive"/> before every call: an inactive object stays registered and is skipped.
/// </summary>
public interface ICustomUpdatable
{
    /// <summary>Each fixed step, when registered with <see cref="CustomUpdateManager.AddFixed"/>.</summary>
    void CustomFixedUpdate()
    {
    }

    /// <summary>Once per frame, when registered with <see cref="CustomUpdateManager.Add"/>.</summary>
    void CustomUpdate()
    {
    }

    /// <summary>Once per frame after all update work, when registered with <see cref="CustomUpdateManager.AddLate"/>.</summary>
    void CustomLateUpdate()
    {
    }

    bool IsActive { get; }
}
