using Sneakhouse.Platform.Routines;

namespace Sneakhouse.Platform.Scenes;

/// <summary>An asynchronous scene load in progress; a routine can wait on it.</summary>
public sealed class AsyncLoad : IAwaitable
{
    private readonly float _seconds;
    private float _elapsed;
    private bool _started;

    internal AsyncLoad(string sceneName, SceneEntry target, float seconds)
    {
        SceneName = sceneName;
        Target = target;
        _seconds = Math.Max(0f, seconds);
    }

    internal SceneEntry Target { get; }

    public string SceneName { get; }

    /// <summary>0 when requested, rising to 0.9 while the current scene stays, 1 once the new scene is built.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    internal bool ReadyToSwap => _started && _elapsed >= _seconds;

    internal void Tick(float realDelta)
    {
        // The frame that requested the load does not count: the loading screen gets drawn at least once.
        if (!_started) { _started = true; return; }
        _elapsed += realDelta;
        Progress = _seconds <= 0f ? 0.9f : Math.Min(0.9f, 0.9f * _elapsed / _seconds);
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
