namespace Sneakhouse.Platform.Input;

/// <summary>Something that feeds named axes when asked (an on-screen stick, a replay, a bot).</summary>
public interface IAxisSource
{
    /// <summary>This source's current value of the named axis; 0 when it has none.</summary>
    float ReadAxis(string name);
}
