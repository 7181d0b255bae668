namespace Gale;

/// <summary>
/// The game's project-wide settings: layer names, tags, sorting layers, the 2D collision matrix, input axes
/// and the time step. The game registers one at start-up; until then the defaults apply.
/// </summary>
public sealed class ProjectSettings
{
    /// <summary>Number of object layers.</summary>
    public const int LayerCount = 32;

    private static readonly RuntimeValue<ProjectSettings> _current = RuntimeValue<ProjectSettings>.MadeBy(static () => new());

    private readonly string[] _layerNames = new string[LayerCount];
    private readonly int[] _collisionMasks = new int[LayerCount];

    public ProjectSettings()
    {
        _layerNames[0] = "Default";
        _layerNames[1] = "TransparentFX";
        _layerNames[2] = "Ignore Raycast";
        _layerNames[4] = "Water";
        _layerNames[5] = "UI";
        for (int i = 0; i < LayerCount; i++)
        {
            _layerNames[i] ??= "";
            _collisionMasks[i] = -1;
        }
    }

    /// <summary>The registered settings (defaults until <see cref="Register"/>).</summary>
    public static ProjectSettings Current => _current.Value;

    /// <summary>Tags an object may carry; "Untagged" and "MainCamera" are always present.</summary>
    public List<string> Tags { get; } = ["Untagged", "MainCamera", "Player", "EditorOnly", "Respawn", "Finish", "GameController"];

    /// <summary>Sorting layers in drawing order (first is drawn first); "Default" (id 0) is always present.</summary>
    public List<SortingLayer> SortingLayers { get; } = [new SortingLayer(0, "Default")];

    /// <summary>The input axes the input module reads (<see cref="InputAxisDefaults"/> until changed).</summary>
    public List<InputAxis> InputAxes { get; } = InputAxisDefaults.Create();

    /// <summary>Seconds per fixed step.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>The longest frame the clock accepts, in seconds; longer frames are clamped to it.</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    /// <summary>Makes these the settings every lookup reads.</summary>
    public static void Register(ProjectSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _current.Value = settings;
    }

    /// <summary>Restores the defaults (used when a host shuts down).</summary>
    public static void ResetToDefaults() => _current.Value = new ProjectSettings();

    /// <summary>The name of a layer, "" for unnamed or out-of-range layers.</summary>
    public string GetLayerName(int layer) => (uint)layer < LayerCount ? _layerNames[layer] : "";

    public void SetLayerName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)LayerCount, nameof(layer));
        _layerNames[layer] = name ?? "";
    }

    /// <summary>Adds a sorting layer at the end of the order and answers its id.</summary>
    public int AddSortingLayer(string name)
    {
        int id = 0;
        for (int i = 0; i < SortingLayers.Count; i++)
            id = Math.Max(id, SortingLayers[i].Id);
        SortingLayers.Add(new SortingLayer(id + 1, name));
        return id + 1;
    }

    /// <summary>Whether objects on the two layers pass through each other in 2D physics.</summary>
    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        if ((uint)layer1 >= LayerCount || (uint)layer2 >= LayerCount)
            return false;
        return (_collisionMasks[layer1] & (1 << layer2)) == 0;
    }

    public void SetIgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer1, (uint)LayerCount, nameof(layer1));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer2, (uint)LayerCount, nameof(layer2));
        if (ignore)
        {
            _collisionMasks[layer1] &= ~(1 << layer2);
            _collisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            _collisionMasks[layer1] |= 1 << layer2;
            _collisionMasks[layer2] |= 1 << layer1;
        }
    }

    /// <summary>The mask of layers that collide with the given layer.</summary>
    public int GetCollisionMask(int layer) => (uint)layer < LayerCount ? _collisionMasks[layer] : 0;
}
