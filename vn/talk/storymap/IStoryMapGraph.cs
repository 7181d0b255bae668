using Gale;

namespace ZEK.Lumora;

/// <summary>
/// What the story map needs of the drawn story-node graph: its transform, the bounds of its drawn rooms, drawing and
/// selecting rooms, and the room calls under a screen point. <see cref="BlockGraphViewer"/> is the graph a story uses;
/// tests and samples put their own in its place.
/// </summary>
public interface IStoryMapGraph
{
    Transform Transform { get; }

    /// <summary>The bounds of the drawn rooms (x, y, width, height).</summary>
    Rect Rect { get; }

    /// <summary>Marks the room of the node for drawing unless it is activated already; draws at once when asked.</summary>
    void UpdateRoom(string roomNodeName, bool update);

    /// <summary>Draws every marked room.</summary>
    void Flush();

    /// <summary>Selects the node's room and answers its position; zero when already selected or not found.</summary>
    Vector2 SelectRoom(string roomNodeName);

    void ClickNodeAtPosition(Vector2 screenPosition);

    void PressNodeAtPosition(Vector2 screenPosition);

    void ReleaseNodeAtPosition(Vector2 screenPosition);
}
