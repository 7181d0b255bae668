using Gale.Testing;

namespace ZEK.Lumora.Tests.Core;

/// <summary>
/// What keeps a slot's save from being written, as the data layer meets it: "unwritable slot file" (its save file is
/// read-only), "full disk", "folder in place of the file" (the slot's last file, its picture, is a folder) and
/// "unwritable shared file" (the shared story file is read-only). Until disposed.
/// </summary>
internal static class SaveFailures
{
    public static IDisposable Arm(string failure, string data, int slot) => failure switch
    {
        "unwritable slot file" => SimulatedReadOnly.During(VNDef.SAVEFILE + slot + ".sav"),
        "full disk" => SimulatedDiskFull.During(),
        "folder in place of the file" => new Folder(Path.Combine(data, VNDef.SAVEFILE + slot + ".png")),
        "unwritable shared file" => SimulatedReadOnly.During(VNDef.COMMONSAVEFILE + ".svd"),
        _ => throw new ArgumentException("No such failure: " + failure, nameof(failure)),
    };

    private sealed class Folder : IDisposable
    {
        private readonly string _path;

        public Folder(string path)
        {
            _path = path;
            File.Delete(path);
            Directory.CreateDirectory(path);
        }

        public void Dispose() => Directory.Delete(_path);
    }
}
