namespace Gale.Tests;

/// <summary>The system's reason a file failed, read without the file's path, which the caller's line names itself.</summary>
public class FileFailureTests
{
    private const string File = "/data/instance.lock";

    // The messages the system words, with the path at their end, in their middle, at their start, after a colon or
    // before one; a path that is not the file's stays. The read-only one used to keep a stray " :".
    [Theory]
    [InlineData("Read-only file system : '/data/instance.lock'", "read-only file system")]
    [InlineData("Permission denied: '/data/instance.lock'.", "permission denied")]
    [InlineData("Could not find a part of the path '/data/instance.lock'.", "could not find a part of the path")]
    [InlineData("Access to the path '/data/instance.lock' is denied.", "access to the path is denied")]
    [InlineData("The process cannot access the file '/data/instance.lock' because it is being used by another process.", "the process cannot access the file because it is being used by another process")]
    [InlineData("'/data/instance.lock' is a directory.", "it is a directory")]
    [InlineData("'/data/instance.lock': no space left on device", "no space left on device")]
    [InlineData("Sharing violation: '/data/instance.lock' is held by another process.", "sharing violation: it is held by another process")]
    [InlineData("Read-only file system : 'instance.lock'", "read-only file system")]
    [InlineData("The file '/data' already exists.", "the file '/data' already exists")]
    [InlineData("I/O error : '/data/instance.lock'", "I/O error")]
    [InlineData("'/data/instance.lock'", "the system gave no reason")]
    [InlineData(" .", "the system gave no reason")]
    public void TheReasonReadsWithoutThePathOrWhatJoinedIt(string message, string reason)
    {
        // The file's path as given, relative to its folder, and in full.
        string path = message.Contains("'instance.lock'", StringComparison.Ordinal) ? "instance.lock" : File;

        Assert.Equal(reason, FileFailure.Reason(new IOException(message), path));
    }
}
