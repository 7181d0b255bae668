using System.Text.Json.Nodes;

namespace ZEK.Lumora;

/// <summary>
/// A scene component whose state a save image carries (the canvas, the music). The frame asks it at assembly; after a
/// load the component reads its part back from the image posted with <see cref="VNSavedDataLoadCompletedArgs"/>.
/// </summary>
public interface IVNSaveStatePart
{
    /// <summary>The component's current state, or none to keep nothing.</summary>
    JsonObject? ToSaveState();
}
