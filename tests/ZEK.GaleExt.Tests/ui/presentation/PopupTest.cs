using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation;

/// <summary>A popup that takes its first argument as its context and remembers what it was opened with.</summary>
public class TestPopup : BasePopup
{
    public List<object?> Args = [];
    public bool EndInOpen;

    public override Task Open(List<object?> args)
    {
        Args = args;
        if (args.Count > 0 && ContextRoot is { } root)
            root.Context = args[0];
        if (EndInOpen)
            Escape();
        return base.Open(args);
    }

    public new void Return(PopupManager.RESULT result) => base.Return(result);

    public bool Interactable => IsInteractable;

    private void BTNOkClicked() => Return(PopupManager.RESULT.OK);
}

/// <summary>A show-and-hide animation of a fixed length, counting its calls.</summary>
public sealed class FixedAnimation : GaleBehaviour, IAnimationOnShowAndHide
{
    public float seconds;
    public bool startOnLoad;
    public int Shows;
    public int Hides;

    public float Show(float duration = -1f, float delay = 0f)
    {
        Shows++;
        return seconds;
    }

    public float Hide(float duration = -1f, float delay = 0f)
    {
        Hides++;
        return seconds;
    }

    public void Reset(bool force)
    {
    }

    public bool StartOnLoad => startOnLoad;
}

/// <summary>A canvas with a popup manager under it, popup templates by key and a record of the popup events.</summary>
public abstract class PopupTest : BindingTest
{
    protected readonly List<string> Events = [];
    protected readonly PopupManager Manager;

    protected PopupTest()
    {
        FuncStack.Reset();
        var canvas = UiObject("canvas");
        canvas.AddComponent<Canvas>();
        Manager = UiObject("popups", canvas).AddComponent<PopupManager>();
        EventBus.AddHandler<PopupBeforeShowArgs>(e => Record("BeforeShow", e), this);
        EventBus.AddHandler<PopupAfterShowArgs>(e => Record("AfterShow", e), this);
        EventBus.AddHandler<PopupBeforeHideArgs>(e => Record("BeforeHide", e), this);
        EventBus.AddHandler<PopupAfterHideArgs>(e => Record("AfterHide", e), this);
        Host.Step();
    }

    public override void Dispose()
    {
        EventBus.RemoveHandlers(this);
        FuncStack.Reset();
        base.Dispose();
    }

    private void Record(string kind, PopupArgs e) => Events.Add($"{kind}({((Component)e.popup!).GameObject.Name}, {e.popupCount})");

    /// <summary>Registers a popup template of <typeparamref name="T"/> under the key, with animations of the given lengths.</summary>
    protected static GameObject Template<T>(string key, Action<T>? setup = null, params float[] animations)
        where T : BasePopup
    {
        Templates.Register(key, go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            var popup = go.AddComponent<T>();
            setup?.Invoke(popup);
            foreach (var seconds in animations)
            {
                var child = new GameObject("ani");
                child.Transform.SetParent(go.Transform, false);
                child.AddComponent<FixedAnimation>().seconds = seconds;
            }
        });
        return Templates.Get(key)!;
    }

    /// <summary>The open popup whose object has the name (the newest of that name).</summary>
    protected TestPopup Popup(string name)
    {
        for (var i = Manager.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Manager.Transform.GetChild(i).GameObject;
            if (child.Name == name && child.IsAlive)
                return child.GetComponent<TestPopup>()!;
        }
        throw new InvalidOperationException($"No popup {name}.");
    }

    /// <summary>Starts a popup and runs frames until it has shown.</summary>
    protected Task<(PopupManager.RESULT Result, object? Context)> Open(GameObject template, params object?[] args)
    {
        var shown = Events.Count(e => e.StartsWith("AfterShow", StringComparison.Ordinal));
        var task = Manager.ShowPopupWithContext(template, [.. args]);
        Host.RunUntil(() => task.IsCompleted || Events.Count(e => e.StartsWith("AfterShow", StringComparison.Ordinal)) > shown, 600);
        return task;
    }

    protected T Finish<T>(Task<T> task)
    {
        Host.RunUntil(() => task.IsCompleted, 600);
        return task.GetAwaiter().GetResult();
    }
}
