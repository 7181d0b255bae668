namespace Gale;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags : byte
{
    /// <summary>Fills the viewport with the background colour.</summary>
    SolidColor,

    /// <summary>Clears depth only; the colour of cameras below shows through.</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
