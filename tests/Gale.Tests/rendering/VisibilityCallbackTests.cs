/*
 * Checks that a component hears when its object's renderer comes into or leaves view. Each test
 * moves the sprite or alters a camera, then calls Frame, which steps the host once and returns the
 * callbacks of that frame alone. Recorder sits on the same object as the renderer and writes down
 * what it receives. A change made between frames shows up only in the next Frame result.
 */
using Gale.Testing;

namespace Gale.Tests.Rendering;

/// <summary>OnVisible / OnInvisible on the components of a renderer's object as it enters and leaves every camera's view.</summary>
public sealed class VisibilityCallbackTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _cam;
    private readonly SpriteRenderer _renderer;
    private readonly Recorder _recorder;

    public VisibilityCallbackTests()
    {
        _cam = MakeCamera(0);
        var go = new GameObject("s");
        _renderer = go.AddComponent<SpriteRenderer>();
        _renderer.Sprite = Sprite.Create(new Texture2D(40, 40), 100f);
        _recorder = go.AddComponent<Recorder>();
    }

    public void Dispose() => _host.Dispose();

    private static Camera MakeCamera(float x)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(x, 0, -10);
        cam.OrthographicSize = 3.6f;
        return cam;
    }

    /// <summary>
    /// Clears the list first, so an empty string means that no callback came during this step.
    /// </summary>
    private string Frame()
    {
        _recorder.Calls.Clear();
        _host.Step(1 / 60.0);
        return string.Join(",", _recorder.Calls);
    }

    private void MoveTo(float x) => _renderer.Transform.Position = new Vector3(x, 0, 0);

    [Fact]
    public void EachChangeCallsOnceAndSteadyFramesCallNothing()
    {
        Assert.Equal("visible", Frame());
        Assert.Equal("", Frame());
        MoveTo(20);
        Assert.Equal("invisible", Frame());
        Assert.Equal("", Frame());
        Assert.False(_renderer.IsVisible);
        MoveTo(0);
        Assert.Equal("visible", Frame());
    }

    [Fact]
    public void LeavingOneCameraWhileAnotherSeesItIsNoChange()
    {
        MakeCamera(20);
        Frame();
        // The sprite leaves the first camera and enters the second within one frame, so it is in
        // view before and after. At 40 neither camera reaches it.
        MoveTo(20);
        Assert.Equal("", Frame());
        MoveTo(40);
        Assert.Equal("invisible", Frame());
    }

    [Fact]
    public void CullingMaskAndLosingEveryCameraCount()
    {
        Frame();
        // The mask leaves out bit 8 only, so moving the object to layer 8 hides it without any
        // movement, and layer 0 shows it again.
        _cam.CullingMask = ~(1 << 8);
        _renderer.GameObject.Layer = 8;
        Assert.Equal("invisible", Frame());
        _renderer.GameObject.Layer = 0;
        Assert.Equal("visible", Frame());
        _cam.Enabled = false;
        Assert.Equal("invisible", Frame());
    }

    [Fact]
    public void ACallbackMayDestroyTheObjectAndOthersStillGetTheirs()
    {
        var other = new GameObject("o");
        other.AddComponent<SpriteRenderer>().Sprite = _renderer.Sprite;
        var otherRecorder = other.AddComponent<Recorder>();
        _recorder.DestroyOnInvisible = true;
        Frame();
        MoveTo(20);
        other.Transform.Position = new Vector3(20, 0, 0);

        Assert.Equal("invisible", Frame());
        // Frame does not clear this recorder, so it holds the callbacks of both frames. The second
        // shows that destroying the first object did not cut the round short.
        Assert.Equal(["visible", "invisible"], otherRecorder.Calls);
        Assert.Equal("", Frame());
    }

    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = [];
        public bool DestroyOnInvisible;

        protected override void OnVisible() => Calls.Add("visible");

        protected override void OnInvisible()
        {
            // Recorded before the destroy, so the test can still read it from the list afterwards.
            Calls.Add("invisible");
            if (DestroyOnInvisible)
                GaleObject.Destroy(GameObject);
        }
    }
}
