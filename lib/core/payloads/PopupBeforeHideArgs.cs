/*
 * Distinguishes the before-hide popup event by type only; PopupArgs holds and resets the data.
 */
namespace ZEK;

public sealed class PopupBeforeHideArgs : PopupArgs
{
}
