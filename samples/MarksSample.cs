using Gale;

namespace KQGame;

/// <summary>
/// A sample of capture marks: the background's red counts the frames (10 a frame), "marks-ready" is raised on frame
/// <see cref="ReadyFrame"/>, and a press of space raises "marks-pressed" and shows in green how many frames after the
/// ready mark it came (20 a frame). Run it with <c>./play --scene samples/marks --capture marks-ready=ready.png</c>.
/// </summary>
internal static class MarksSample
{
    public const string Name = "samples/marks";
    public const string Ready = "marks-ready";
    public const string Pressed = "marks-pressed";
    public const int ReadyFrame = 20;

    /// <summary>The background of a frame: red from the frame number, green from the press's distance to the ready mark.</summary>
    public static Color32 Background(int frame, int pressedAfter) =>
        new((byte)(frame * 10 % 256), (byte)Math.Clamp(pressedAfter * 20, 0, 255), 40, 255);

    public static void Build()
    {
        SampleScene.Start(Background(0, 0)).Camera.GameObject.AddComponent<Marker>();
    }

    private sealed class Marker : GaleBehaviour
    {
        private Camera? _camera;
        private int _pressedAfter;

        protected override void OnStart()
        {
            base.OnStart();
            _camera = GetComponent<Camera>();
        }

        protected override void OnUpdate()
        {
            base.OnUpdate();
            int frame = Time.FrameCount;
            if (frame == ReadyFrame)
                ScreenCapture.Mark(Ready);
            if (_pressedAfter == 0 && Input.Pressed(KeyCode.Space))
            {
                _pressedAfter = frame - ReadyFrame;
                ScreenCapture.Mark(Pressed);
            }
            _camera!.BackgroundColor = Background(frame, _pressedAfter);
        }
    }
}
