/*
 * Adds a colour to the inherited fade duration; New sets all four components to 1, and the field
 * has no initialiser before that.
 */
using Gale;

namespace ZEK;

/// <summary>Fade to a colour.</summary>
public class FadeColorArgs : FadeArgs
{
    public Color color;

    public override void New()
    {
        base.New();
        color = new Color(1, 1, 1, 1);
    }
}
