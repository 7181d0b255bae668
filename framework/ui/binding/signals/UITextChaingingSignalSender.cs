namespace ZEK.GaleExt;

/// <summary>Sends the text binder's new text as a string argument on every change.</summary>
public class UITextChaingingSignalSender : UISignalSender<UITextBinder>
{
    public string signal = string.Empty;

    protected override void Subscribe(UITextBinder binder) =>
        binder.OnChanged += text => Send(signal, new UIContextRoot.SignalArg(text));
}
