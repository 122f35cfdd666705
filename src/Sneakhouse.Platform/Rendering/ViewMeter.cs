using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Counts, over the frames in which a subject is drawn through its own camera while game time runs,
/// those in which part of it is hidden and those in which the camera is inside something drawn. It
/// builds its own <see cref="RenderList"/> with the renderer's rules, so it runs headless as well.
/// </summary>
public sealed class ViewMeter
{
    private readonly RenderList _list = new();

    public int Frames { get; private set; }

    public int Hidden { get; private set; }

    public int Inside { get; private set; }

    /// <summary>Looks at the current frame as a screen of the given size; false when it does not count.</summary>
    public bool Sample(int screenWidth, int screenHeight)
    {
        var cam = Camera.Current;
        var subject = KeepInView.Current;
        if (cam == null || subject == null || !subject.Watches(cam) || Time.TimeScale <= 0f) return false;
        _list.Build(cam, screenWidth, screenHeight);
        Frames++;
        if (ViewCheck.SubjectHidden(_list)) Hidden++;
        if (ViewCheck.CameraInside(_list)) Inside++;
        _list.Clear();
        return true;
    }

    public void Reset()
    {
        Frames = 0;
        Hidden = 0;
        Inside = 0;
    }

    /// <summary>"hidden H of F frames, camera inside C of F frames".</summary>
    public override string ToString() => $"hidden {Hidden} of {Frames} frames, camera inside {Inside} of {Frames} frames";
}
