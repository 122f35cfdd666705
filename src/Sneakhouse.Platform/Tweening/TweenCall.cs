using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Tweening;

/// <summary>A record of one request to the tween service ("ScaleTo" or "FadeTo"), kept for tests and tools.</summary>
public sealed record TweenCall(string Method, GameObject Target, TweenArgs Args);
