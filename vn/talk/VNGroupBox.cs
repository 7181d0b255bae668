using Gale;

/// <summary>A titled, coloured box grouping nodes on the story-graph editor's canvas; nothing reads it at run time.</summary>
public class VNGroupBox : DataAsset
{
    public Rect Rect;
    public Color windowColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public string windowName = "GROUP";
    public bool isLock;
    public int UID;
}
