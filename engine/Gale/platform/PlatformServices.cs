namespace Gale;

/// <summary>The runtime's platform state behind <see cref="Application"/>, <see cref="Screen"/> and <see cref="Prefs"/>.</summary>
internal sealed partial class PlatformServices
{
    /// <summary>Overrides the writable data folder (tests, portable installs).</summary>
    public const string DataFolderVariable = "GALE_DATA_DIR";

    private readonly GaleRuntime _runtime;

    public PlatformServices(GaleRuntime runtime, RuntimeOptions options)
    {
        _runtime = runtime;
        Platform = options.Platform ?? DetectPlatform();
        DataFolder = ResolveDataFolder(options);
        AssetRoot = Path.GetFullPath(options.AssetRoot ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        PackagedFolder = Path.GetFullPath(options.PackagedFolder ?? Path.Combine(AppContext.BaseDirectory, "packaged"));
        Prefs = new PrefsStore(Path.Combine(DataFolder, PrefsStore.FileName));
    }

    public RuntimePlatform Platform { get; }
    public string DataFolder { get; }
    public string AssetRoot { get; }
    public string PackagedFolder { get; }
    public PrefsStore Prefs { get; }

    public void Install()
    {
        Prefs.Load();
    }

    public void Shutdown()
    {
        RaiseQuitting();
        Prefs.Save();
    }

    private static RuntimePlatform DetectPlatform()
    {
        if (OperatingSystem.IsWindows())
            return RuntimePlatform.Windows;
        if (OperatingSystem.IsMacOS())
            return RuntimePlatform.OSX;
        if (OperatingSystem.IsAndroid())
            return RuntimePlatform.Android;
        return RuntimePlatform.Linux;
    }

    private static string ResolveDataFolder(RuntimeOptions options)
    {
        string folder = DataFolderFor(options.DataFolder, options.ProductName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data folder could not be created: {folder}");
        }
        return folder;
    }

    /// <summary>
    /// The full path of the data folder a runtime of <paramref name="productName"/> uses: <paramref name="folder"/>
    /// when given, else the one <see cref="DataFolderVariable"/> names, else the product's folder in the user's
    /// application data (the temporary folder when there is none).
    /// </summary>
    internal static string DataFolderFor(string? folder, string productName)
    {
        if (string.IsNullOrEmpty(folder))
            folder = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (string.IsNullOrEmpty(folder))
        {
            string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(root))
                root = Path.GetTempPath();
            folder = Path.Combine(root, productName);
        }
        return Path.GetFullPath(folder);
    }
}
