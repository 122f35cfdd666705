using System.Collections;
using Sneakhouse.Scenes;

namespace Sneakhouse.Game;

/// <summary>
/// Per-level objective texts and countdown lengths, indexed by level index (0 = level 1). Both are views
/// of the level records (<see cref="LevelPlan.All"/>), which hold them: a level is added in one place.
/// </summary>
public static class GTGameEconomy
{
    public static readonly LevelColumn<string> ObjectiveTextsArr = new(p => p.Objective);

    public static readonly LevelColumn<int> LevelsTimeArr = new(p => p.Countdown);
}

/// <summary>One field of every level record, read by level index; it copies nothing.</summary>
public sealed class LevelColumn<T> : IReadOnlyList<T>
{
    private readonly Func<LevelPlan, T> _field;

    internal LevelColumn(Func<LevelPlan, T> field) => _field = field;

    /// <summary>The field of level index <paramref name="level"/>'s record.</summary>
    public T this[int level] => _field(LevelPlan.All[level]);

    public int Count => LevelPlan.All.Length;

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
