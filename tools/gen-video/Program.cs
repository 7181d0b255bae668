// Writes the generated clip of samples/video under an asset root (default artifacts/run/video-sample), to play with
// ./play --assets ROOT --scene samples/video.
string root = args.Length > 0 ? args[0] : Path.Combine("artifacts", "run", "video-sample");
KQGame.VideoSample.WriteSequence(root);
Console.WriteLine($"{KQGame.VideoSample.FrameCount} frames of {KQGame.VideoSample.ClipKey} under {Path.GetFullPath(root)}");
