using Gale;

namespace ZEK.Lumora;

/// <summary>Marks a node of the story map as activated.</summary>
[VNNodeCategory("StoryMap/Active Node", false)]
public class VNNodeActiveStoryNode : VNNodeStatements
{
    public string nodeUID = "";

    /// <summary>
    /// The graph the editor picks <see cref="nodeUID"/> from: the settings' story map, taken when the node is made or
    /// read. The running story does not read it.
    /// </summary>
    public BlockGraph? _blockGraph;
    public int offsetY = 35;

    public VNNodeActiveStoryNode()
        : base(220f, 130f)
    {
        // Outside a running engine there are no settings to read.
        if (GaleRuntime.Current is not null)
            _blockGraph = VNInitSettings.Instance?.StoryMapSetting?.Graph;
    }

    protected override string Statement => "activeStoryNode(" + Quoted(nameof(nodeUID), nodeUID) + ")";
}
