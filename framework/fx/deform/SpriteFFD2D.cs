using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Draws a sprite as a stored, freely bent mesh (a grid over its rectangle, or its own polygon) on the object's
/// <see cref="MeshRenderer"/>, tinted by a colour the colour cascade can drive. At run time only texture coordinates
/// (on a sprite change) and colours (on a colour change) are sent to the mesh again.
/// </summary>
public class SpriteFFD2D : GaleBehaviour, ICustomUpdatable, IDisplayColor
{
    public const float PINRADIUS = 0.3f;
    private const string DefaultShader = "Sprites/Default";
    private const string MainTex = "_MainTex";

    [Serialize] private Material? _matarial;
    public bool materialInstanced;
    public Sprite? sprite;
    private Sprite? _prevSprite;
    public Color spriteColor = Color.White;
    private Color _prevSpriteColor = Color.White;
    public bool isPolygonSprite;
    public int gridX = 1;
    public int gridY = 1;
    public Vector3[]? vertices;
    public Color[]? vertexColors;
    public Vector2[]? uvs;
    public int[]? indices;
    public Mesh? mesh;
    public int prevInstancedID = -1;
    public bool editMode;
    public bool soft;
    public float threshold = 0.1f;
    private readonly List<int> _selectedVertexIndices = [];
    private float[]? _vertexMovingRates;
    private LazyComponent<MeshRenderer> _renderer;
    private LazyComponent<CascadeSortingLayer> _csl;
    private PropertyBlock? _mpb;
    private Color[] _meshColors = [];

    public virtual bool IsActive => true;

    public virtual Color Color
    {
        get => spriteColor;
        set => spriteColor = value;
    }

    /// <summary>The sprite shown; one from another texture is logged and used anyway.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite is not null && value is not null && !ReferenceEquals(sprite.Texture, value.Texture))
                Log.Error("Sprite's Texture is not matched.", this);
            sprite = value;
            SetUVs();
            mesh?.SetUV(uvs);
        }
    }

    public bool IsPolygonSprite
    {
        get => isPolygonSprite;
        set => isPolygonSprite = value;
    }

    /// <summary>The mesh's material: the authored one, else a "Sprites/Default" one made here on first use.</summary>
    public Material? SpriteMaterial
    {
        get
        {
            if (_matarial is null && Shader.Find(DefaultShader) is { } shader)
            {
                _matarial = new Material(shader);
                materialInstanced = true;
            }
            return _matarial;
        }
    }

    public Vector3[]? Vertices => vertices;

    public int GridX => gridX;

    public int GridY => gridY;

    public PropertyBlock MPB => _mpb ??= new PropertyBlock();

    public MeshRenderer? Renderer => _renderer.Get(this);

    public CascadeSortingLayer? SortingLayer => _csl.Get(this);

    protected override void OnCreate()
    {
        base.OnCreate();
        // A duplicate still shares the original's arrays and mesh.
        if (prevInstancedID != -1 && prevInstancedID != InstanceId)
            CopyMesh();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        prevInstancedID = InstanceId;
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CustomUpdateManager.Remove(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
        if (mesh is not null)
            Destroy(mesh);
        mesh = null;
        if (materialInstanced && _matarial is not null)
            Destroy(_matarial);
        _matarial = null;
    }

    public virtual void CustomFixedUpdate()
    {
    }

    public virtual void CustomUpdate()
    {
        if (mesh is null)
            return;
        if (!ReferenceEquals(sprite, _prevSprite))
        {
            SetUVs();
            mesh.SetUV(uvs);
            _prevSprite = sprite;
            if (sprite?.Texture is Texture2D tex)
                SetTexture(tex);
        }
        if (_matarial is not null)
            _matarial.MainTexture = null;
        UpdateColors(false);
    }

    public virtual void CustomLateUpdate()
    {
    }

    /// <summary>Builds the mesh from scratch: the sprite's polygon, or a grid of <see cref="gridX"/> × <see cref="gridY"/> cells over its rectangle.</summary>
    public void ResetMesh()
    {
        if (sprite is null)
            return;
        if (isPolygonSprite)
        {
            var outline = sprite.Vertices;
            vertices = new Vector3[outline.Length];
            for (int i = 0; i < outline.Length; i++)
                vertices[i] = new Vector3(outline[i].x, outline[i].y, 0f);
            indices = sprite.Triangles.ToArray();
            uvs = sprite.UV.ToArray();
            _vertexMovingRates = new float[vertices.Length];
            // The colours follow the vertex count, so no colour update can index past them.
            if (vertexColors is null || vertexColors.Length != vertices.Length)
                vertexColors = White(vertices.Length);
        }
        else
        {
            int gx = Math.Max(1, gridX), gy = Math.Max(1, gridY);
            int count = (gx + 1) * (gy + 1);
            vertices = new Vector3[count];
            vertexColors = White(count);
            uvs = new Vector2[count];
            _vertexMovingRates = new float[count];
            indices = GridIndices(gx, gy);
            SetUVs();
            float p = sprite.PixelsPerUnit, w = sprite.Rect.width, h = sprite.Rect.height;
            float px = sprite.Pivot.x, py = sprite.Pivot.y;
            for (int i = 0; i <= gx; i++)
            {
                for (int j = 0; j <= gy; j++)
                    vertices[i * (gy + 1) + j] = new Vector3((w / p) * i / gx - px / p, (h / p) * j / gy - py / p, 0f);
            }
        }
        if (mesh is not null)
            Destroy(mesh);
        mesh = new Mesh { Name = "FFD Mesh" };
        _selectedVertexIndices.Clear();
        RecalcMesh();
        if (Renderer is { } r)
        {
            r.Mesh = mesh;
            r.Material = SpriteMaterial;
        }
        if (sprite.Texture is Texture2D tex)
            SetTexture(tex);
        editMode = true;
    }

    /// <summary>The grid's triangle list: six indices per cell, cells column by column.</summary>
    public static int[] GridIndices(int gridX, int gridY)
    {
        var result = new int[gridX * gridY * 6];
        int n = 0;
        for (int i = 0; i < gridX; i++)
        {
            for (int j = 0; j < gridY; j++)
            {
                int c = i * (gridY + 1) + j;
                result[n++] = c;
                result[n++] = c + 1;
                result[n++] = c + gridY + 1;
                result[n++] = c + gridY + 1;
                result[n++] = c + 1;
                result[n++] = c + gridY + 2;
            }
        }
        return result;
    }

    /// <summary>The grid's texture coordinates from the sprite's rectangle; nothing in polygon mode or without a sprite.</summary>
    public void SetUVs()
    {
        if (isPolygonSprite || sprite is null || uvs is null)
            return;
        int gx = Math.Max(1, gridX), gy = Math.Max(1, gridY);
        if (uvs.Length != (gx + 1) * (gy + 1))
            return;
        var r = sprite.Rect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        for (int i = 0; i <= gx; i++)
        {
            for (int j = 0; j <= gy; j++)
                uvs[i * (gy + 1) + j] = new Vector2((r.x + r.width * i / gx) / tw, (r.y + r.height * j / gy) / th);
        }
    }

    /// <summary>Puts the sprite's texture in the renderer's property block (the material is shared).</summary>
    public void SetTexture(Texture2D tex)
    {
        _ = tex;
        if (_matarial is not null)
            _matarial.MainTexture = null;
        if (Renderer is not { } r || sprite is null)
            return;
        r.GetPropertyBlock(MPB);
        MPB.SetTexture(MainTex, sprite.Texture);
        r.SetPropertyBlock(MPB);
        r.Texture = sprite.Texture;
    }

    /// <summary>Hands the arrays to the mesh.</summary>
    public void RecalcMesh()
    {
        if (mesh is null)
            return;
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(indices);
        mesh.SetUV(uvs);
        UpdateColors(true);
    }

    /// <summary>Sends the tinted vertex colours to the mesh, when forced or when the tint moved by the colour threshold.</summary>
    public void UpdateColors(bool forceUpdate = false)
    {
        if (!forceUpdate && SpriteEffect.SqrDistance(spriteColor, _prevSpriteColor) < SpriteEffect.ColorEpsilon)
            return;
        if (mesh is null || vertexColors is null)
            return;
        int n = Math.Min(vertexColors.Length, mesh.VertexCount);
        if (_meshColors.Length != mesh.VertexCount)
            _meshColors = new Color[mesh.VertexCount];
        for (int k = 0; k < _meshColors.Length; k++)
        {
            var c = k < n ? vertexColors[k] : Color.White;
            _meshColors[k] = new Color(c.r * spriteColor.r, c.g * spriteColor.g, c.b * spriteColor.b, c.a * spriteColor.a);
        }
        mesh.SetColors(_meshColors);
        _prevSpriteColor = spriteColor;
    }

    /// <summary>Gives this component its own arrays and mesh, with the same contents.</summary>
    public void CopyMesh()
    {
        vertices = vertices?.ToArray();
        vertexColors = vertexColors?.ToArray();
        uvs = uvs?.ToArray();
        indices = indices?.ToArray();
        mesh = new Mesh { Name = "FFD Mesh" };
        RecalcMesh();
        if (Renderer is { } r)
            r.Mesh = mesh;
        _selectedVertexIndices.Clear();
    }

    private static Color[] White(int count)
    {
        var colors = new Color[count];
        colors.AsSpan().Fill(Color.White);
        return colors;
    }
}
