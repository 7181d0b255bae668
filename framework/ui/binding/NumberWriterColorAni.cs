/*
 * Restarts a colour flash on each digit its NumberWriter reports, which needs the writer's colour
 * cascade: without it only the sound plays and a warning is logged.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Flashes a digit from <see cref="startColor"/> to <see cref="toColor"/> through its colour cascade.</summary>
public sealed class NumberWriterColorAni : NumberWriterAni
{
    public AudioClip? sound;
    public Color startColor = new(1f, 0f, 0f, 1f);
    public Color toColor = Color.White;
    public float duration = 1f;

    private readonly Dictionary<GameObject, CascadeColorChanger?> _cccDic = [];

    protected override void OnNumberChanged(GameObject g, long value, Sprite? prev, Vector2 pos)
    {
        PlaySound(sound);
        if (Writer is not { UseCascadeColorChanger: true })
        {
            Log.Warning("NumberWriter must use cascadeColorChanger.", this);
            return;
        }
        // A missing component is cached as null too, so the lookup runs once per digit object.
        if (!_cccDic.TryGetValue(g, out var ccc))
            _cccDic[g] = ccc = g.GetComponent<CascadeColorChanger>();
        if (ccc is null)
            return;
        // Ends a flash still running on this digit, so two tweens do not write the same colour.
        Tweens.Kill(ccc, complete: true);
        ccc.Color = startColor;
        Tweens.To(() => ccc.Color, c => ccc.Color = c, toColor, duration).WithTarget(ccc);
    }
}
