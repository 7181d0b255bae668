/*
 * Drives the story popup dialog from opening to answer with a scripted gamepad and keys. The
 * constructor builds a canvas with a popup layer, connects a pad and registers a dialog template
 * with an OK and a Cancel button. Open shows that template with loosely typed arguments and
 * returns the pending task together with the live dialog; a test then sends input and runs the
 * task to read the result. Button colours serve as the visible sign of which answer is
 * highlighted.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNPopupDialogTests : LumoraTest
{
    private const string KEY = "story_popup";

    private readonly VNPopupLayer _layer;
    private readonly ScriptedGamepad _pad;

    public VNPopupDialogTests()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent(typeof(RectTransform));
        // An unusual order, so that the dialog's InputSortingOrder of 7 can only have come from
        // this canvas.
        canvas.AddComponent<Gale.Canvas>().SortingOrder = 7;
        var layerObject = TalkFixtures.Child(canvas, "popups");
        layerObject.AddComponent<Image>();
        _layer = layerObject.AddComponent<VNPopupLayer>();
        var linker = new GameObject("input").AddComponent<VNInputManager>();
        linker.left = "joystick button 12";
        linker.right = "joystick button 13";
        _pad = Host.Input.Gamepad(0);
        _pad.Connect();
        Templates.Register(KEY, go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            foreach (var name in new[] { "BTNOK", "BTNCancel" })
            {
                var button = TalkFixtures.Child(go, name);
                button.AddComponent<Image>();
                // White for normal and red for selected let a test read the highlight from the
                // CascadeColorChanger.
                button.AddComponent<Button>().Colors = ColorBlock.Default with { NormalColor = Color.White, SelectedColor = Color.Red };
                button.AddComponent<CascadeColorChanger>();
            }
            go.AddComponent<VNPopupDialog>();
        });
        Host.Step();
    }

    [Fact]
    public void ATitleAndAContentOnlyOfferOK()
    {
        // With two arguments the rest fall back: no image, and the style with OK alone.
        var (task, popup) = Open("Title", "Line<br>two");

        var content = Assert.IsType<VNPopupDialog.PopupDialogContent>(popup.Context);
        Assert.Equal("Title", content.Title);
        Assert.Null(content.Image);
        Assert.Equal(VNPopupLayer.STYLE.OK, popup.Style);
        Assert.False(Child(popup, "BTNCancel").ActiveSelf);
        Assert.Equal(7, popup.InputSortingOrder);

        _pad.Tap(GamepadButton.South);
        Assert.Equal(PopupManager.RESULT.OK, Host.Run(task, 120).Result);
    }

    [Fact]
    public void OKCancelHighlightsOKAndLeftThenConfirmAnswersCancel()
    {
        var (task, popup) = Open("T", "C", null, VNPopupLayer.STYLE.OKCANCEL);
        Assert.True(Child(popup, "BTNCancel").ActiveSelf);
        // OK is highlighted before any input, so a confirm pressed straight away would answer OK.
        Assert.Equal(Color.Red, Changer(popup, "BTNOK").Color);
        Assert.Equal(Color.White, Changer(popup, "BTNCancel").Color);

        // Left moves the highlight from OK to Cancel, so the two colours swap and the same South
        // button now answers CANCEL.
        _pad.Tap(GamepadButton.DpadLeft);
        Host.Step(2);

        Assert.Equal(Color.White, Changer(popup, "BTNOK").Color);
        Assert.Equal(Color.Red, Changer(popup, "BTNCancel").Color);
        _pad.Tap(GamepadButton.South);
        Assert.Equal(PopupManager.RESULT.CANCEL, Host.Run(task, 120).Result);
    }

    [Fact]
    public void OneButtonStillTogglesTheAnswerWithoutColouring()
    {
        // The default style hides Cancel, yet the arrow still flips the stored answer. OK keeps
        // its colour, so the CANCEL result is the only trace of the flip.
        var (task, popup) = Open("T", "C");
        var okColor = Changer(popup, "BTNOK").Color;

        _pad.Tap(GamepadButton.DpadRight);
        Host.Step(2);

        Assert.Equal(okColor, Changer(popup, "BTNOK").Color);
        _pad.Tap(GamepadButton.South);
        Assert.Equal(PopupManager.RESULT.CANCEL, Host.Run(task, 120).Result);
    }

    /// <summary>
    /// Covers Escape for both styles and the X key for the style with two buttons. A dialog that
    /// offers only OK still answers CANCEL to Escape.
    /// </summary>
    [Theory]
    [InlineData(VNPopupLayer.STYLE.OK, true)]
    [InlineData(VNPopupLayer.STYLE.OKCANCEL, true)]
    [InlineData(VNPopupLayer.STYLE.OKCANCEL, false)]
    public void BackAndCancelAnswerCancel(VNPopupLayer.STYLE style, bool back)
    {
        var (task, _) = Open("T", "C", null, style);

        if (back)
            Host.Input.Tap(KeyCode.Escape);
        else
            Host.Input.Tap(KeyCode.X);

        Assert.Equal(PopupManager.RESULT.CANCEL, Host.Run(task, 120).Result);
    }

    [Fact]
    public void ConvertToParamsRoundTripsThroughOpen()
    {
        var args = VNPopupDialog.ConvertToParams("T", "C", null, VNPopupLayer.STYLE.OKCANCEL, "extra");
        // The order is title, content, image, style, extra parameter. The null image keeps its
        // place in the list, which is why the count is five; dropping it would shift the style
        // into the image's position.
        Assert.Equal(5, args.Count);

        var (_, popup) = Open([.. args]);

        var content = (VNPopupDialog.PopupDialogContent)popup.Context!;
        Assert.Equal(("T", "C"), (content.Title, content.Content));
        Assert.Null(content.Image);
        Assert.Equal(VNPopupLayer.STYLE.OKCANCEL, popup.Style);
        Assert.Equal("extra", popup.Param);
    }

    [Fact]
    public void ArgumentsOfTheWrongTypeCountAsNone()
    {
        // The title 5 and the parameter 3 are not strings and read as empty strings, and the text
        // in the image's place must not make the opening fail. Arguments are matched by position
        // and type.
        var (_, popup) = Open(5, "C", "not a sprite", VNPopupLayer.STYLE.OK, 3);

        Assert.Equal("", ((VNPopupDialog.PopupDialogContent)popup.Context!).Title);
        Assert.Equal("", popup.Param);
    }

    private (Task<(PopupManager.RESULT Result, object? Context)> Task, VNPopupDialog Popup) Open(params object?[] args)
    {
        // The task completes only once the dialog is answered, so it is returned unawaited. The
        // three frames give the dialog time to be created and started before it is looked up.
        var task = _layer.ShowPopupWithContext(Templates.Get(KEY), [.. args]);
        Host.Step(3);
        var popup = _layer.GetComponentInChildren<VNPopupDialog>()!;
        return (task, popup);
    }

    private static GameObject Child(VNPopupDialog popup, string name) => popup.Transform.Find(name)!.GameObject;

    private static CascadeColorChanger Changer(VNPopupDialog popup, string name) => Child(popup, name).GetComponent<CascadeColorChanger>()!;
}
