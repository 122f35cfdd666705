namespace Sneakhouse.Services;

/// <summary>One live copy of a plugin facade per run, kept across scene loads.</summary>
internal static class SurvivingService
{
    /// <summary>
    /// True when <paramref name="self"/> becomes the live facade (its object then survives scene loads);
    /// false when another, already set-up facade is live, in which case the newcomer's object goes.
    /// </summary>
    public static bool Claim(Component self, Component live, bool liveIsSetUp)
    {
        if (live != null && live != self && liveIsSetUp && !live.IsDestroyed)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        GameObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
