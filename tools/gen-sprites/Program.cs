// Writes every generated sprite under the given folder (default: the game's asset root).
string root = args.Length > 0 ? args[0] : KQTools.AssetRoot.Find();
var written = KQTools.SpriteGenerator.Generate(root);
Console.WriteLine($"{written.Count} sprite files written under {root}");
