/*
 * Keeps the notes in a changeable list and hands them out read-only.
 */
using System.Collections.ObjectModel;
using Gale;

namespace ZEK.Lumora;

/// <summary>The story's notes.</summary>
public partial class VNNoteMemoGroup : DataAsset
{
    public List<VNNoteMemo> _memos = [];

    /// <summary>
    /// A live view: edits to _memos show through, but a list assigned after the first read does
    /// not.
    /// </summary>
    private ReadOnlyCollection<VNNoteMemo>? _readOnly;

    public IReadOnlyList<VNNoteMemo> Memos => _readOnly ??= _memos.AsReadOnly();
}
