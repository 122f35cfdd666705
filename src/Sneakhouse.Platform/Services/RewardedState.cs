namespace Sneakhouse.Platform.Services;

/// <summary>Where the network's cached rewarded video stands.</summary>
public enum RewardedState
{
    NotLoaded = 0,
    Loading = 1,
    Ready = 2,
    NoFill = 3,
}
