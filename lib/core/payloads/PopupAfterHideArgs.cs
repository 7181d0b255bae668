/*
 * Marks the after-hide popup event by its type alone; popup, count and their reset come from
 * PopupArgs.
 */
namespace ZEK;

public sealed class PopupAfterHideArgs : PopupArgs
{
}
