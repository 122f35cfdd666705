using System.Collections;
using System.Globalization;

namespace Sneakhouse.Platform.Tweening;

/// <summary>
/// The parameter table of a tween: string keys with values, kept in the order given. Keys are matched
/// without regard to case; a key given twice reads as its last value.
/// </summary>
public sealed class TweenArgs : IEnumerable<KeyValuePair<string, object>>
{
    private readonly List<KeyValuePair<string, object>> _pairs = new();

    public int Count => _pairs.Count;

    /// <summary>The pair at a position, in the order given.</summary>
    public KeyValuePair<string, object> this[int index] => _pairs[index];

    /// <summary>The value of a key, or null when absent.</summary>
    public object this[string key] => TryGet(key, out var v) ? v : null;

    public IEnumerable<string> Keys => _pairs.Select(p => p.Key);

    public TweenArgs Add(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _pairs.Add(new KeyValuePair<string, object>(key, value));
        return this;
    }

    public bool ContainsKey(string key) => TryGet(key, out _);

    public bool TryGet(string key, out object value)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            if (string.Equals(_pairs[i].Key, key, StringComparison.OrdinalIgnoreCase))
            {
                value = _pairs[i].Value;
                return true;
            }
        }
        value = null;
        return false;
    }

    /// <summary>A number under the key (float, double, int, decimal or numeric text); null when absent or not a number.</summary>
    public float? GetFloat(string key)
    {
        if (!TryGet(key, out var v) || v == null) return null;
        switch (v)
        {
            case float f: return float.IsFinite(f) ? f : null;
            case double d: return double.IsFinite(d) ? (float)d : null;
            case int i: return i;
            case long l: return l;
            case decimal m: return (float)m;
            case string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) && float.IsFinite(p): return p;
            default: return null;
        }
    }

    /// <summary>An enum member under the key, given as the member, its number or its name.</summary>
    public T? GetEnum<T>(string key) where T : struct, Enum
    {
        if (!TryGet(key, out var v) || v == null) return null;
        if (v is T t) return t;
        if (v is string s && Enum.TryParse<T>(s, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed)) return parsed;
        if (v is int or long or short or byte)
        {
            var number = (T)Enum.ToObject(typeof(T), Convert.ToInt64(v, CultureInfo.InvariantCulture));
            if (Enum.IsDefined(number)) return number;
        }
        return null;
    }

    public bool? GetBool(string key)
    {
        if (!TryGet(key, out var v) || v == null) return null;
        return v switch
        {
            bool b => b,
            string s when bool.TryParse(s, out var p) => p,
            _ => null,
        };
    }

    public IEnumerator<KeyValuePair<string, object>> GetEnumerator() => _pairs.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => string.Join(", ", _pairs.Select(p => $"{p.Key}={p.Value}"));
}
