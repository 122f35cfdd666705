/*
 * Keeps one raw value per axis name plus the values set by individual owners, which InputAxes adds
 * to the registered sources' readings and clamps.
 */
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Input;

/// <summary>
/// Storage behind <see cref="InputAxes"/>. Kept as an engine system so an engine reset drops every
/// value and every registered source.
/// </summary>
internal sealed class AxisTable : IEngineSystem
{
    internal sealed class Axis
    {
        public float Raw;
        /// <summary>
        /// Parallel to Values: the owner at index i set the value at index i, so both lists must
        /// change together.
        /// </summary>
        public readonly List<object> Owners = new(2);
        public readonly List<float> Values = new(2);
    }

    private readonly Dictionary<string, Axis> _axes = new(StringComparer.Ordinal);
    internal readonly List<IAxisSource> Sources = new();
    internal readonly List<object> ShownSticks = new(2);

    /// <summary>
    /// With create false an unknown name returns null and adds no entry.
    /// </summary>
    public Axis Get(string name, bool create)
    {
        if (_axes.TryGetValue(name, out var axis) || !create) return axis;
        axis = new Axis();
        _axes.Add(name, axis);
        return axis;
    }

    public void Clear()
    {
        _axes.Clear();
        Sources.Clear();
        ShownSticks.Clear();
    }

    public void ClearRaw()
    {
        foreach (var a in _axes.Values) a.Raw = 0f;
    }

    public void ClearVirtual(object owner)
    {
        foreach (var a in _axes.Values)
        {
            // One removal per axis is enough, since SetVirtual overwrites an owner's existing
            // value instead of adding a second.
            int i = a.Owners.IndexOf(owner);
            if (i < 0) continue;
            a.Owners.RemoveAt(i);
            a.Values.RemoveAt(i);
        }
    }
}
