namespace Sneakhouse.Platform.Services;

/// <summary>Resets the stand-ins for the mobile services (between test runs).</summary>
public static class ServiceStandIns
{
    /// <param name="writeFiles">Whether the analytics sink writes its file (off for runs without a data folder).</param>
    public static void Reset(bool writeFiles)
    {
        AdsNetwork.Reset();
        AnalyticsSink.Reset();
        AnalyticsSink.WritesFiles = writeFiles;
        NativeBridge.Reset();
    }
}
