namespace ZEK.Lumora;

/// <summary>Marks the story interpreter that was initialised last, for code that resolves it by injection.</summary>
public interface IMainSimpleScript
{
}
