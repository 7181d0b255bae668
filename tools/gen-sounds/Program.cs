// Writes every generated sound under the given folder; gen-assets runs it on the game's asset root.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: gen-sounds OUTPUT-FOLDER");
    return 2;
}
string? oggenc = KQTools.SoundGenerator.FindEncoder();
if (oggenc is null)
    Console.Error.WriteLine("oggenc (Debian's vorbis-tools) is missing: music is written as WAV.");
var written = KQTools.SoundGenerator.Generate(args[0], oggenc);
Console.WriteLine($"{written.Count} sound files written under {args[0]}");
return 0;
