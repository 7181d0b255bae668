using Gale;

namespace ZEK.Lumora;

/// <summary>The story map's settings: the graph and how the story-map view draws it.</summary>
public partial class VNStoryMapSetting : DataAsset
{
    public GameObject? _storyMapViewerPrefab;
    public BlockGraph? _graph;
    public bool _showDeactivedNode = true;
    /// <summary>The room background; it needs a border, as it is stretched nine-slice.</summary>
    public Sprite? _nodeImg;
    public Color _nodeColor = Color.White;
    public Color _deactiveNodeColor = BlockGraphViewer.DeactiveNodeColorDefault;
    public Color _selectedColor = BlockGraphViewer.SelectedColorDefault;
    public Sprite? _lineImg;
    public float _lineSize = 5f;
    public Color _lineColor = Color.White;
    public Font? _font;
    public int _fontSize = 16;
    /// <summary>The label's inset inside the room: left, bottom, right, top.</summary>
    public Vector4 _textPadding;
    public Color _textColor = BlockGraphViewer.TextColorDefault;
    public string _deactivatedNodeComment = BlockGraphViewer.DEACTIVATEDCOMMENT;

    public GameObject? StoryMapViewerPrefab => _storyMapViewerPrefab;

    public BlockGraph? Graph => _graph;

    public bool ShowDeactivedNode => _showDeactivedNode;

    public Sprite? NodeImg => _nodeImg;

    public Color NodeColor => _nodeColor;

    public Color DeactiveNodeColor => _deactiveNodeColor;

    public Color SelectedColor => _selectedColor;

    public Sprite? LineImg => _lineImg;

    public float LineSize => _lineSize;

    public Color LineColor => _lineColor;

    public Font? Font => _font;

    public int FontSize => _fontSize;

    public Vector4 TextPadding => _textPadding;

    public Color TextColor => _textColor;

    public string DeactivatedComment => _deactivatedNodeComment;

    /// <summary>A viewer of these settings under <paramref name="parent"/> (none: at the scene's top).</summary>
    public BlockGraphViewer CreateViewer(Transform? parent = null) =>
        BlockGraphViewer.Create(_graph, _showDeactivedNode, _nodeImg, _font, _lineImg, _lineSize, _fontSize, _textPadding,
            _nodeColor, _deactiveNodeColor, _lineColor, _textColor, _selectedColor, _deactivatedNodeComment, parent);
}
