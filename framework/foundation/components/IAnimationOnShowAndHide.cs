namespace ZEK.GaleExt;

/// <summary>A show-and-hide animation; both answer the animation's length in seconds.</summary>
public interface IAnimationOnShowAndHide
{
    float Show(float duration = -1f, float delay = 0f);

    float Hide(float duration = -1f, float delay = 0f);

    void Reset(bool force);

    bool StartOnLoad => false;
}
