namespace ZEK.Lumora;

// Stand-ins for the story state's tutorial record; they give way to the story state's own members when it lands.
public sealed partial class VNFrame
{
    /// <summary>Whether the tutorial of that id was read before.</summary>
    public static bool IsTutorialReaded(string id) => Instance._readedTutorialIDs.Contains(id);

    /// <summary>Marks the tutorial read.</summary>
    public static void TutorialComplete(string id)
    {
        if (!Instance._readedTutorialIDs.Contains(id))
            Instance._readedTutorialIDs.Add(id);
    }
}
