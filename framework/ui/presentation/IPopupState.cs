namespace ZEK.GaleExt;

/// <summary>Tells a popup's animations being covered from being closed, and being uncovered from being opened.</summary>
public interface IPopupState
{
    bool WindowMinimized { set; }

    bool WindowRestored { set; }
}
