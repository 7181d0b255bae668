/*
 * Distinguishes the before-show popup event by type only, with PopupArgs supplying fields and
 * reset.
 */
namespace ZEK;

public sealed class PopupBeforeShowArgs : PopupArgs
{
}
