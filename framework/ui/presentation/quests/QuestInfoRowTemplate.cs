using Gale;

namespace ZEK.GaleExt;

/// <summary>Base of the quest detail rows: each frame, hides the row when the quest data marks it as not shown.</summary>
public abstract class QuestInfoRowTemplate<T> : GaleBehaviour
    where T : class
{
    private LazyComponent<UIItemRoot> _root;

    /// <summary>The row's context as <typeparamref name="T"/>, or none.</summary>
    public T? Context => _root.Get(this)?.Context as T;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateRow();
    }

    /// <summary>Shows the row as its data says; any other context is left alone.</summary>
    protected virtual void UpdateRow()
    {
        if (Context is { } row && GameObject.ActiveSelf != IsShown(row))
            GameObject.SetActive(IsShown(row));
    }

    protected abstract bool IsShown(T row);
}
