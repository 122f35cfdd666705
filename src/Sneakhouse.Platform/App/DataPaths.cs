namespace Sneakhouse.Platform.App;

/// <summary>Where a product keeps its files by default; the product names its own folder and log.</summary>
public static class DataPaths
{
    /// <summary>The user's data folder for <paramref name="productName"/> (XDG data home on Linux).</summary>
    public static string DefaultDataFolder(string productName)
    {
        ArgumentException.ThrowIfNullOrEmpty(productName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, productName);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local)) local = Path.Combine(Path.GetTempPath(), productName + "-data");
        return Path.Combine(local, productName);
    }

    public static string SettingsFile(string dataFolder) => Path.Combine(dataFolder, "settings.json");

    public static string LogFile(string dataFolder, string productName) => Path.Combine(dataFolder, productName + ".log");
}
