// Regenerates every generated asset: sprites and flip books, then sounds and music.
string root = args.Length > 0 ? args[0] : KQTools.AssetRoot.Find();
var sprites = KQTools.SpriteGenerator.Generate(root);
string? oggenc = KQTools.SoundGenerator.FindEncoder();
if (oggenc is null)
    Console.Error.WriteLine("oggenc (Debian's vorbis-tools) is missing: music is written as WAV.");
var sounds = KQTools.SoundGenerator.Generate(root, oggenc);
Console.WriteLine($"{sprites.Count} sprite files and {sounds.Count} sound files written under {root}");
