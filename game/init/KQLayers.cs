using Gale;

/// <summary>
/// The game's physics layers by their <see cref="LAYERMASK"/> names and which of them touch: the players' shots hit
/// creatures, map objects (drums) and walls; the creatures' shots hit soldiers and walls; soldiers and creatures touch
/// each other and walls; soldiers pick up items. Every other pair of the game's layers passes through.
/// </summary>
public static class KQLayers
{
    public const int FIRSTLAYER = 8;

    /// <summary>The layers in slot order from <see cref="FIRSTLAYER"/>.</summary>
    public static readonly string[] Names =
    [
        LAYERMASK.MAPS, LAYERMASK.MAPEFFECTS, LAYERMASK.WALLS, LAYERMASK.MAPOBJECTS, LAYERMASK.PLAYERS, LAYERMASK.ENEMIES,
        LAYERMASK.LIGHTS, LAYERMASK.EFFECTS, LAYERMASK.MUZZLEFLASH, LAYERMASK.INGAMEUI, LAYERMASK.PLAYERBULLETS,
        LAYERMASK.ENEMYBULLETS, LAYERMASK.ITEMS, LAYERMASK.MOVINGOBJECTS,
    ];

    /// <summary>The pairs that collide; both orders are meant.</summary>
    public static readonly (string A, string B)[] Touching =
    [
        (LAYERMASK.PLAYERBULLETS, LAYERMASK.ENEMIES), (LAYERMASK.PLAYERBULLETS, LAYERMASK.MAPOBJECTS),
        (LAYERMASK.PLAYERBULLETS, LAYERMASK.WALLS), (LAYERMASK.ENEMYBULLETS, LAYERMASK.PLAYERS),
        (LAYERMASK.ENEMYBULLETS, LAYERMASK.WALLS), (LAYERMASK.ENEMIES, LAYERMASK.PLAYERS), (LAYERMASK.WALLS, LAYERMASK.PLAYERS),
        (LAYERMASK.WALLS, LAYERMASK.ENEMIES), (LAYERMASK.ITEMS, LAYERMASK.PLAYERS),
    ];

    /// <summary>Names the layers and sets the collision matrix among them; layers below <see cref="FIRSTLAYER"/> are left as they are.</summary>
    public static void Apply(ProjectSettings settings)
    {
        for (int i = 0; i < Names.Length; i++)
            settings.SetLayerName(FIRSTLAYER + i, Names[i]);
        for (int a = 0; a < Names.Length; a++)
        {
            for (int b = a; b < Names.Length; b++)
                settings.SetIgnoreLayerCollision(FIRSTLAYER + a, FIRSTLAYER + b, !Touches(Names[a], Names[b]));
        }
    }

    public static bool Touches(string a, string b)
    {
        foreach (var (x, y) in Touching)
        {
            if ((x == a && y == b) || (x == b && y == a))
                return true;
        }
        return false;
    }

    /// <summary>Puts the object on the named layer once the layers are set up; before that it keeps its layer.</summary>
    public static void Assign(GameObject go, string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        if (layer >= 0)
            go.Layer = layer;
    }
}
