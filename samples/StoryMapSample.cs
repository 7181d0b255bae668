using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story-map viewer: four rooms in an L, the first two activated with the second selected, the other
/// two shown as not yet reached, and red lines between linked gates. Run it with <c>./play --scene samples/storymap</c>.
/// Points are window pixels from the top-left at 1280×720; the viewer sits at the window's centre.
/// </summary>
internal static class StoryMapSample
{
    public const string Name = "samples/storymap";
    public static readonly Color RoomColor = new(0.3f, 0.6f, 1f, 1f);
    public static readonly Color LineColor = new(1f, 0.2f, 0.2f, 1f);

    // The map is 320 by 192 units, so a room at (x, y) is drawn with its top-left corner at (x - 160, 96 - y).
    public static (int X, int Y) RoomCorner(float mapX, float mapY) => (640 + (int)mapX - 160, 360 - (96 - (int)mapY));

    public static void Build()
    {
        var canvas = SampleScene.Start(Color.Black).Updates().Font().Canvas();

        var graph = DataAsset.CreateInstance<BlockGraph>();
        graph.RootNodeName = "gate";
        graph.AddBlock(new BlockNode("gate") { Comment = "Gate" });
        graph.AddBlock(new BlockNode("hall") { Rect = new Rect(128f, 0f, 64f, 64f), Comment = "Hall" });
        graph.AddBlock(new BlockNode("tower") { Rect = new Rect(256f, 0f, 64f, 64f), Comment = "Tower" });
        graph.AddBlock(new BlockNode("vault") { Rect = new Rect(128f, 128f, 64f, 64f), Comment = "Vault" });
        graph.AddLink("gate", "R0", "hall", "L0");
        graph.AddLink("hall", "R0", "tower", "L0");
        graph.AddLink("hall", "B0", "vault", "T0");

        var setting = new VNStoryMapSetting { _graph = graph, _nodeColor = RoomColor, _lineColor = LineColor };
        var viewer = setting.CreateViewer(canvas.Transform);
        viewer.UpdateRoom("gate", false);
        viewer.UpdateRoom("hall", true);
        viewer.SelectRoom("hall");
    }
}
