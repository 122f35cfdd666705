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
        // DoNotVerify: a new account has no ~/.local/share yet, and the folder is made when it is first used;
        // without it the answer would be empty and the game would keep its saves in the temporary folder.
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local)) local = Path.Combine(Path.GetTempPath(), productName + "-data");
        return Path.Combine(local, productName);
    }

    public static string SettingsFile(string dataFolder) => Path.Combine(dataFolder, "settings.json");

    public static string LogFile(string dataFolder, string productName) => Path.Combine(dataFolder, productName + ".log");
}
