using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// The set-up a sample scene starts from: the main camera 10 units back from the origin, then the framework's parts
/// the scene uses, each made when it is called, so a scene keeps the order its objects update in.
/// <code>
/// var canvas = SampleScene.Start(Background).Updates().Events().Pool().Canvas(hits: true);
/// </code>
/// </summary>
internal readonly struct SampleScene
{
    private SampleScene(Camera camera) => Camera = camera;

    /// <summary>The scene's main camera, for the components a scene adds to it.</summary>
    public Camera Camera { get; }

    /// <summary>The main camera clearing to <paramref name="background"/>, showing <paramref name="orthographicSize"/> units above and below the origin when given.</summary>
    public static SampleScene Start(Color background, float? orthographicSize = null)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = background;
        if (orthographicSize is { } size)
            camera.OrthographicSize = size;
        return new SampleScene(camera);
    }

    /// <summary>The central update loop: without it no framework object, effect or scene script steps.</summary>
    public SampleScene Updates()
    {
        new GameObject("Updater").AddComponent<CustomUpdateManager>();
        return this;
    }

    /// <summary>The event system that turns the pointer into clicks.</summary>
    public SampleScene Events()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        return this;
    }

    /// <summary>The pool that toasts, shots and list rows are copied from.</summary>
    public SampleScene Pool()
    {
        new GameObject("Pool").AddComponent<GameObjectPool>();
        return this;
    }

    /// <summary>
    /// The story's keys: Enter, Space and Z finish a line, read on and choose, the arrows move the highlight and the
    /// pad does as they do. A click only clicks: it does not also press the select.
    /// </summary>
    public SampleScene StoryKeys()
    {
        var input = new GameObject("Input").AddComponent<VNInputManager>();
        (input.left, input.right, input.up, input.down) = ("left", "right", "up", "down");
        input.button1 = "";
        return this;
    }

    /// <summary>The game's font (with its fallback for other scripts) as every text's default.</summary>
    public SampleScene Font()
    {
        KQUiParts.UseDefaultFont();
        return this;
    }

    /// <summary>
    /// A canvas that scales a 1280 × 720 layout to the window, never narrower nor shorter than it (a wide screen gives it
    /// more width, a 4:3 one more height), taking pointer hits when <paramref name="hits"/>.
    /// </summary>
    public Canvas Canvas(bool hits = false) => ScaledCanvas(hits);

    /// <summary>
    /// A canvas that scales a 1280 × 720 layout to the window, never narrower nor shorter than it (a wide screen gives it
    /// more width, a 4:3 one more height), taking pointer hits when <paramref name="hits"/>.
    /// </summary>
    public static Canvas ScaledCanvas(bool hits = false)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Scaled(canvas.GameObject, hits);
        return canvas;
    }

    /// <summary>
    /// The scaled canvas with <typeparamref name="T"/> on it (a story canvas), added with the rest before the object
    /// wakes, so that it finds its canvas, scaler and hit tester when it builds.
    /// </summary>
    public static T ScaledCanvas<T>(string name, bool hits = false)
        where T : Component
    {
        var canvasObject = new GameObject(name);
        canvasObject.SetActive(false);
        canvasObject.AddComponent<Canvas>();
        Scaled(canvasObject, hits);
        var component = canvasObject.AddComponent<T>();
        canvasObject.SetActive(true);
        return component;
    }

    private static void Scaled(GameObject canvasObject, bool hits)
    {
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreen;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchMode = ScreenMatchMode.Expand;
        if (hits)
            canvasObject.AddComponent<UiHitTester>();
    }
}
