using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>Blinks a breaking tile: each blink fades to 0 and back, linear, <see cref="repeat"/> times.</summary>
public class TileAnimationBlinkOnBroken : TileAnimationOnBroken
{
    public int repeat = 3;
    public float durationPerBlink = 0.05f;

    public override async Task OnBroken()
    {
        if (Tile?.ColorChanger is { } changer)
            await changer.DOBlink(0f, durationPerBlink, repeat, Ease.Linear);
    }
}
