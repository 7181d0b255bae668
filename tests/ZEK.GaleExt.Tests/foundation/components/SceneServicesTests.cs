/*
 * Drives scenes that lack an update manager, an object pool, a canvas or an event system, and
 * reads the log to see what was said. Ticker registers itself with the update manager when enabled
 * and counts its updates; EarlyTicker and EarlyManager do their work ahead of that manager's
 * creation. Lines picks out the log entries for one service, so a test can check their wording and
 * number together. The last test is the counterpart in which everything is present and nothing may
 * be logged.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Components;

/// <summary>A service a component needs from its scene and does not find: one line per scene, naming the first that needed it.</summary>
public class SceneServicesTests : FrameworkTest
{
    private class Ticker : GaleBehaviour, ICustomUpdatable
    {
        public int Ticks;

        public bool IsActive => true;

        /// <summary>
        /// Registration happens on enabling, so a scene without a manager is noticed then, and
        /// Ticks stays at 0 because nothing else calls CustomUpdate.
        /// </summary>
        protected override void OnEnabled()
        {
            base.OnEnabled();
            CustomUpdateManager.Add(this);
        }

        public void CustomUpdate() => Ticks++;
    }

    // Made before the update manager in its scene's activation, as a story's script controller is.
    [ExecutionOrder(ZEKExtDef.EXECUTIONORDER_ZEKCUSTOMUPDATER - 1000)]
    private sealed class EarlyTicker : Ticker;

    /// <summary>
    /// Has the same early order as EarlyTicker, so the singleton's object also registers its timer
    /// before the scene's own manager is created.
    /// </summary>
    [ExecutionOrder(ZEKExtDef.EXECUTIONORDER_ZEKCUSTOMUPDATER - 1000)]
    private sealed class EarlyManager : SingletonComponent<EarlyManager>;

    /// <summary>
    /// Matches on the start of the message and puts the level in front, which lets one string
    /// comparison cover severity, wording and, through the array length, the number of lines.
    /// </summary>
    private string[] Lines(string service) => [.. Host.Log.Entries.Where(e => e.Message.StartsWith("No " + service, StringComparison.Ordinal)).Select(e => e.Level + " " + e.Message)];

    [Fact]
    public void RegisteringWithNoUpdateManagerIsSaidOncePerScene()
    {
        var first = Make<Ticker>("first");
        Make<Ticker>("second");
        Host.Step(3);

        Assert.Equal(0, first.Ticks);
        // Two tickers registered and three steps ran, but there is one line, and it names the
        // ticker made first.
        Assert.Equal(["Warning No CustomUpdateManager in the scene \"Untitled\": Ticker on \"first\" is not updated, nor is anything else that registers with it."], Lines("CustomUpdateManager"));

        Scenes.Register("next", _ => new GameObject("third").AddComponent<Ticker>());
        Scenes.Load("next");
        Host.Step(2);
        // Loading another scene allows one more line: the one from "Untitled" stays in the log and
        // the one for "next" is added, which makes 2.
        Assert.Equal(2, Lines("CustomUpdateManager").Length);
        Assert.EndsWith("in the scene \"next\": Ticker on \"third\" is not updated, nor is anything else that registers with it.", Lines("CustomUpdateManager")[1]);
    }

    // A load in single mode destroys the old manager before the new scene activates: what the new scene registers
    // ahead of its own manager's creation must go to that manager, as it does on the scene's first load.
    [Fact]
    public void WhatAReloadedSceneRegistersBeforeItsManagerIsCreatedIsStepped()
    {
        var tickers = new List<EarlyTicker>();
        Scenes.Register("stage", _ =>
        {
            // The manager's object is built first, so only the execution order puts EarlyTicker
            // and EarlyManager ahead of it. Without those attributes the test would not reach the
            // case it is about.
            new GameObject("updater").AddComponent<CustomUpdateManager>();
            tickers.Add(new GameObject("early").AddComponent<EarlyTicker>());
            // A singleton's object gets an interval timer, stepped through the same manager.
            new GameObject("story").AddComponent<EarlyManager>();
        });
        Scenes.Load("stage");
        Host.Step(3);
        // The same builder runs again, so tickers holds one entry from each load and index 1
        // belongs to the reloaded scene.
        Scenes.Load("stage");
        Host.Step(4);

        Assert.Equal(2, tickers.Count);
        Assert.True(tickers[1].Ticks >= 2, "The reloaded scene's ticker was not stepped.");
        var timer = EarlyManager.Instance!.GetComponent<MultiTimer>()!;
        // UpdateGroup may answer null when it has no such group; the empty list turns that into a
        // failed assertion instead of an exception.
        Assert.Contains(timer, CustomUpdateManager.GetInstance()!.UpdateGroup(typeof(MultiTimer)) ?? []);
        Assert.Empty(Lines("CustomUpdateManager"));
    }

    [Fact]
    public void AskingForAPooledObjectWithNoPoolIsAnError()
    {
        Assert.Null(GameObjectPool.New("toast"));
        Assert.Null(GameObjectPool.New("hitmark"));
        // This call needs the pool as well, but after "toast" was reported neither "hitmark" nor
        // "shot" adds a line.
        GameObjectPool.AddGameObject("shot", new GameObject("shot"), mustDestroy: true);

        Assert.Equal(["Error No GameObjectPool in the scene \"Untitled\": a caller asking for \"toast\" gets nothing, nor does anything else that needs a pool."], Lines("GameObjectPool"));
    }

    [Fact]
    public void AButtonOutsideACanvasAndWithoutAnEventSystemSaysBoth()
    {
        var root = new GameObject("shop");
        root.AddComponent(typeof(RectTransform));
        // The root has a UI context but no Canvas, so the button lies in a UI tree that nothing
        // draws. Both missing services are then reported by the same binder, under its full path
        // "shop/Buy".
        root.AddComponent<UIContextRoot>();
        var go = new GameObject("Buy");
        go.AddComponent(typeof(RectTransform));
        go.Transform.SetParent(root.Transform, keepWorld: false);
        go.AddComponent<Button>();
        go.AddComponent<UIButtonBinder>();
        Host.Step(2);

        Assert.Equal(["Warning No Canvas above its UI in the scene \"Untitled\": UIButtonBinder on \"shop/Buy\" is not drawn, nor is any other UI outside a canvas."], Lines("Canvas"));
        Assert.Equal(["Warning No EventSystem in the scene \"Untitled\": UIButtonBinder on \"shop/Buy\" takes no pointer input, nor does any other control."], Lines("EventSystem"));
    }

    [Fact]
    public void AButtonOnACanvasWithAnEventSystemSaysNothing()
    {
        // The event system and the canvas are made before the button, so both can be found by the
        // time the binder looks for them.
        new GameObject("events").AddComponent<EventSystem>();
        var canvas = new GameObject("canvas");
        canvas.AddComponent(typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIContextRoot>();
        var go = new GameObject("Buy");
        go.AddComponent(typeof(RectTransform));
        go.Transform.SetParent(canvas.Transform, keepWorld: false);
        go.AddComponent<Button>();
        go.AddComponent<UIButtonBinder>();
        Host.Step(2);

        Assert.Empty(Lines("Canvas"));
        Assert.Empty(Lines("EventSystem"));
    }
}
