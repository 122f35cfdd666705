namespace Sneakhouse.Desktop.Rendering;

/// <summary>Sorts blended draws from far to near.</summary>
internal sealed class FarToNear : IComparer<DrawItem>
{
    public static readonly FarToNear Instance = new();

    public int Compare(DrawItem a, DrawItem b) => b.Distance.CompareTo(a.Distance);
}
