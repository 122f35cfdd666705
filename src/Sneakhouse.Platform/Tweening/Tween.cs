using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Platform.Tweening;

/// <summary>
/// The tween service: scales or fades an object over time from a table of named parameters.
/// <para>ScaleTo keys: "x", "y", "z" (target scale; a missing axis is left alone), "time" (seconds of
/// one way, default 1), "delay" (seconds before it starts), "easetype" (<see cref="EaseType"/>, default
/// easeOutQuad), "looptype" (<see cref="LoopType"/>, default none), "ignoretimescale" (bool).</para>
/// <para>FadeTo keys: "alpha" (target opacity) or, when "alpha" is absent, "amount"; then "time",
/// "delay", "easetype", "looptype", "ignoretimescale" as above. It fades every <see cref="IFadeable"/>
/// on the object and below it.</para>
/// The tweens run on a <see cref="TweenRunner"/> added to the object.
/// </summary>
public static class Tween
{
    public const float DefaultTime = 1f;
    public const EaseType DefaultEase = EaseType.easeOutQuad;

    /// <summary>Builds a parameter table from alternating keys and values, keeping their order.</summary>
    public static TweenArgs Hash(params object[] keysAndValues)
    {
        ArgumentNullException.ThrowIfNull(keysAndValues);
        if (keysAndValues.Length % 2 != 0) throw new ArgumentException("a tween table needs key/value pairs (an even number of items)", nameof(keysAndValues));
        var args = new TweenArgs();
        for (int i = 0; i < keysAndValues.Length; i += 2)
        {
            if (keysAndValues[i] is not string key) throw new ArgumentException($"item {i} of a tween table must be a key string, not '{keysAndValues[i]}'", nameof(keysAndValues));
            args.Add(key, keysAndValues[i + 1]);
        }
        return args;
    }

    /// <summary>The most recent request, or null.</summary>
    public static TweenCall LastCall
    {
        get
        {
            var calls = Engine.FindSystem<TweenLog>()?.Calls;
            return calls == null || calls.Count == 0 ? null : calls[^1];
        }
    }

    /// <summary>The recent requests, oldest first (the last 256).</summary>
    public static IReadOnlyList<TweenCall> Calls => Engine.FindSystem<TweenLog>()?.Calls ?? (IReadOnlyList<TweenCall>)Array.Empty<TweenCall>();

    public static void ScaleTo(GameObject target, TweenArgs args)
    {
        if (!Accept("ScaleTo", target, args)) return;
        var t = Common(args, TweenRunner.Kind.Scale);
        t.X = args.GetFloat("x");
        t.Y = args.GetFloat("y");
        t.Z = args.GetFloat("z");
        Runner(target).Add(t);
    }

    public static void FadeTo(GameObject target, TweenArgs args)
    {
        if (!Accept("FadeTo", target, args)) return;
        var t = Common(args, TweenRunner.Kind.Fade);
        t.ToAlpha = Math.Clamp(args.GetFloat("alpha") ?? args.GetFloat("amount") ?? 0f, 0f, 1f);
        Runner(target).Add(t);
    }

    /// <summary>Stops every tween on the object (values stay where they are).</summary>
    public static void Stop(GameObject target)
    {
        if (target != null && !target.IsDestroyed) target.GetComponent<TweenRunner>()?.StopAll();
    }

    public static bool IsTweening(GameObject target) =>
        target != null && !target.IsDestroyed && (target.GetComponent<TweenRunner>()?.Count ?? 0) > 0;

    private static bool Accept(string method, GameObject target, TweenArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Engine.GetSystem<TweenLog>().Record(new TweenCall(method, target, args));
        if (target == null || target.IsDestroyed)
        {
            Log.Error($"Tween.{method}: no object to tween");
            return false;
        }
        return true;
    }

    private static TweenRunner.Active Common(TweenArgs args, TweenRunner.Kind kind)
    {
        var t = new TweenRunner.Active
        {
            Kind = kind,
            Duration = Math.Max(0f, args.GetFloat("time") ?? DefaultTime),
            Delay = Math.Max(0f, args.GetFloat("delay") ?? 0f),
            Ease = args.GetEnum<EaseType>("easetype") ?? DefaultEase,
            Loop = args.GetEnum<LoopType>("looptype") ?? LoopType.none,
            Unscaled = args.GetBool("ignoretimescale") ?? false,
        };
        if (args.ContainsKey("easetype") && args.GetEnum<EaseType>("easetype") == null)
            Log.Error($"Tween: unknown ease type '{args["easetype"]}', using {DefaultEase}");
        if (args.ContainsKey("looptype") && args.GetEnum<LoopType>("looptype") == null)
            Log.Error($"Tween: unknown loop type '{args["looptype"]}', playing once");
        return t;
    }

    private static TweenRunner Runner(GameObject target) =>
        target.GetComponent<TweenRunner>() ?? target.AddComponent<TweenRunner>();
}
