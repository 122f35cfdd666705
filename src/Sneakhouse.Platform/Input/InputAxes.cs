using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Input;

/// <summary>
/// Named virtual axes ("Horizontal": positive right, "Vertical": positive forward), each 0 at rest.
/// A reading is the sum of every feed clamped to [-1, 1]: the raw value the desktop host writes from
/// keyboard and gamepad, the values of virtual sticks, and registered <see cref="IAxisSource"/>s.
/// Raw values hold until they are written again, so the host writes every axis every frame (0 included).
/// Everything is cleared by an engine reset.
/// </summary>
public static class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private static AxisTable Table => Engine.GetSystem<AxisTable>();

    /// <summary>The combined value of the axis in [-1, 1]; 0 for an axis nothing feeds.</summary>
    public static float GetAxis(string name)
    {
        if (name == null) return 0f;
        var table = Table;
        float sum = 0f;
        var axis = table.Get(name, create: false);
        if (axis != null)
        {
            if (!RawNeedsStick || table.ShownSticks.Count > 0) sum += axis.Raw;
            for (int i = 0; i < axis.Values.Count; i++) sum += axis.Values[i];
        }
        var sources = table.Sources;
        for (int i = 0; i < sources.Count; i++) sum += Sanitize(sources[i].ReadAxis(name));
        return Math.Clamp(sum, -1f, 1f);
    }

    /// <summary>
    /// When set, keyboard and gamepad values count only while an on-screen stick is shown: they stand
    /// in for the stick, so a screen that hides the stick (a cut scene, an outcome screen) stops them too.
    /// </summary>
    public static bool RawNeedsStick { get; set; }

    /// <summary>An on-screen stick came on screen (identified by any object, usually itself).</summary>
    public static void StickShown(object stick)
    {
        var list = Table.ShownSticks;
        if (stick != null && !list.Contains(stick)) list.Add(stick);
    }

    public static void StickHidden(object stick)
    {
        if (stick != null) Engine.FindSystem<AxisTable>()?.ShownSticks.Remove(stick);
    }

    /// <summary>The host's keyboard / gamepad value of the axis (kept until written again).</summary>
    public static void SetRaw(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        Table.Get(name, create: true).Raw = Sanitize(value);
    }

    /// <summary>The raw value last written for the axis.</summary>
    public static float GetRaw(string name)
    {
        if (name == null) return 0f;
        return Table.Get(name, create: false)?.Raw ?? 0f;
    }

    /// <summary>Sets every raw value back to 0 (e.g. when the window loses focus).</summary>
    public static void ClearRaw() => Table.ClearRaw();

    /// <summary>The value one virtual stick (identified by any object, usually itself) gives the axis.</summary>
    public static void SetVirtual(string name, object source, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(source);
        var axis = Table.Get(name, create: true);
        int i = axis.Owners.IndexOf(source);
        if (i < 0)
        {
            axis.Owners.Add(source);
            axis.Values.Add(Sanitize(value));
        }
        else
        {
            axis.Values[i] = Sanitize(value);
        }
    }

    /// <summary>Drops every value the given virtual stick set (call it when the stick is disabled).</summary>
    public static void ClearVirtual(object source)
    {
        if (source != null) Table.ClearVirtual(source);
    }

    public static void Register(IAxisSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var sources = Table.Sources;
        if (!sources.Contains(source)) sources.Add(source);
    }

    public static void Unregister(IAxisSource source)
    {
        if (source != null) Table.Sources.Remove(source);
    }

    /// <summary>Clears every value and every registered source (an engine reset does the same).</summary>
    public static void Reset() => Engine.FindSystem<AxisTable>()?.Clear();

    private static float Sanitize(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
}
