namespace Sneakhouse.Platform.Services;

/// <summary>One request the game made of the ads network (kept for diagnostics and tests).</summary>
public readonly record struct AdsCall(string Operation, int Placement)
{
    public const int NoPlacement = int.MinValue;

    public override string ToString() => Placement == NoPlacement ? Operation : $"{Operation}({Placement})";
}
