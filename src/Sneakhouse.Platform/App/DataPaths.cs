namespace Sneakhouse.Platform.App;

/// <summary>Where the game keeps its files by default.</summary>
public static class DataPaths
{
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "sneakhouse");
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local)) local = Path.Combine(Path.GetTempPath(), "sneakhouse-data");
        return Path.Combine(local, "sneakhouse");
    }

    public static string SettingsFile(string dataFolder) => Path.Combine(dataFolder, "settings.json");
    public static string LogFile(string dataFolder) => Path.Combine(dataFolder, "sneakhouse.log");
}
