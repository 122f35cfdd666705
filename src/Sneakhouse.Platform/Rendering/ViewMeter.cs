using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Counts, over the frames in which a subject is drawn through its own camera while game time runs,
/// those in which part of it is hidden, the camera is inside something drawn, one surface fills the
/// picture, or most of the floor round her is hidden (<see cref="ViewCheck"/>). It builds its own
/// <see cref="RenderList"/> with the renderer's rules, so it runs headless as well.
/// </summary>
public sealed class ViewMeter
{
    private readonly RenderList _list = new();

    public int Frames { get; private set; }

    public int Hidden { get; private set; }

    public int Inside { get; private set; }

    /// <summary>Frames in which one surface filled the picture (see <see cref="ViewCheck.PictureCovered"/>).</summary>
    public int Covered { get; private set; }

    /// <summary>Frames in which most of the floor round her was hidden (see <see cref="ViewCheck.FloorHidden"/>).</summary>
    public int FloorHidden { get; private set; }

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
        if (ViewCheck.PictureCovered(_list)) Covered++;
        if (ViewCheck.FloorHidden(_list)) FloorHidden++;
        _list.Clear();
        return true;
    }

    public void Reset()
    {
        Frames = 0;
        Hidden = 0;
        Inside = 0;
        Covered = 0;
        FloorHidden = 0;
    }

    /// <summary>"hidden H of F frames, camera inside C of F frames, picture covered K of F frames, floor round her hidden G of F frames".</summary>
    public override string ToString() =>
        $"hidden {Hidden} of {Frames} frames, camera inside {Inside} of {Frames} frames, picture covered {Covered} of {Frames} frames, floor round her hidden {FloorHidden} of {Frames} frames";

    /// <summary>Whether every frame read right.</summary>
    public bool AllClear => Hidden == 0 && Inside == 0 && Covered == 0 && FloorHidden == 0;
}
