namespace ZEK.GaleExt;

/// <summary>Something that can try changes out and then keep them or go back to where the trial began.</summary>
public interface IPreview
{
    /// <summary>Remembers the current state as the point to go back to.</summary>
    Task Preview();

    /// <summary>Goes back to the remembered state; false when no preview is active.</summary>
    Task<bool> RevertPreview();

    /// <summary>Ends the preview and keeps the current state.</summary>
    void ApplyPreview();
}
