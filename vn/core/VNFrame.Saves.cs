using Gale;

namespace ZEK.Lumora;

// The save operations the story commands call. Writing and reading slots joins the frame later; until then each
// call is refused with a warning and the neutral answer.
public sealed partial class VNFrame
{
    private const string SAVESNOTBUILT = "Story saves are not available yet.";

    /// <summary>Saves the game into the slot; false when refused.</summary>
    public static Task<bool> SaveGame(int slot, bool force)
    {
        Log.Warning(SAVESNOTBUILT + " - save " + slot);
        return Task.FromResult(false);
    }

    /// <summary>Loads the slot, with the scene state when <paramref name="loadScene"/>; false when refused.</summary>
    public static Task<bool> LoadGame(int slot, bool loadScene)
    {
        Log.Warning(SAVESNOTBUILT + " - load " + slot);
        return Task.FromResult(false);
    }

    /// <summary>Whether the slot holds a save.</summary>
    public static bool IsExistSaveFile(int slot)
    {
        Log.Warning(SAVESNOTBUILT + " - check " + slot);
        return false;
    }
}
