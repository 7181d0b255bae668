namespace ZEK.Lumora;

/// <summary>What a dialog box's show and hide animations subscribe to.</summary>
public interface IDialogBoxAniHandler
{
    event Action<float>? OnShow;

    event Action<float, Action>? OnHide;
}
