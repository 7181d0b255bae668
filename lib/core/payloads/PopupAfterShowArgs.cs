/*
 * Marks the after-show popup event by type alone, inheriting its data and New from PopupArgs.
 */
namespace ZEK;

public sealed class PopupAfterShowArgs : PopupArgs
{
}
