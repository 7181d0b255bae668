namespace Gale;

/// <summary>
/// Makes an asset from a file of the index. Answer null when the file cannot be read (log why). When
/// <see cref="AssetLoadContext.SubKey"/> is "*", answer every sub-asset (an <c>IEnumerable</c>), for keys like "sheet#*".
/// </summary>
public delegate object? AssetLoader(in AssetLoadContext context);
