using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Counts, over the frames in which a subject is drawn through its own camera while game time runs,
/// those that read wrong to a player (<see cref="ViewCheck"/>): part of the subject hidden, the camera
/// inside something drawn or above a drawn ceiling, the floor round the subject hidden by something
/// tall, someone kept in the picture near the subject outside it, the subject stopped by something drawn
/// too faint to see, one thing filling the picture; and how far towards the camera the subject's floor shows. It builds its own
/// <see cref="RenderList"/> with the renderer's rules, so it runs headless as well.
/// </summary>
public sealed class ViewMeter
{
    private readonly RenderList _list = new();
    private readonly List<float> _floor = new();

    public int Frames { get; private set; }

    public int Hidden { get; private set; }

    public int Inside { get; private set; }

    /// <summary>Frames in which one thing nearer than the subject filled more than a tenth of the picture.</summary>
    public int Covered { get; private set; }

    /// <summary>Frames in which something tall hid the floor round the subject.</summary>
    public int FloorHidden { get; private set; }

    /// <summary>Frames in which someone kept in the picture was near the subject on its storey but out of the picture.</summary>
    public int NearbyOutside { get; private set; }

    /// <summary>Frames in which the subject was stopped by something drawn fainter than <see cref="ViewCheck.SeenAlpha"/>.</summary>
    public int StoppedByUnseen { get; private set; }

    /// <summary>Least metres of the subject's floor shown on the camera's side of its feet.</summary>
    public float FloorTowardsCameraLeast => _floor.Count == 0 ? 0f : _floor.Min();

    /// <summary>Median metres of the subject's floor shown on the camera's side of its feet.</summary>
    public float FloorTowardsCameraMedian
    {
        get
        {
            if (_floor.Count == 0) return 0f;
            var sorted = _floor.OrderBy(f => f).ToArray();
            return sorted[sorted.Length / 2];
        }
    }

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
        if (ViewCheck.SomeoneNearOutOfPicture(_list, cam)) NearbyOutside++;
        if (ViewCheck.StoppedByUnseen(_list)) StoppedByUnseen++;
        _floor.Add(MathF.Min(99f, ViewCheck.FloorTowardsCamera(_list)));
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
        NearbyOutside = 0;
        StoppedByUnseen = 0;
        _floor.Clear();
    }

    /// <summary>
    /// "hidden H of F frames, camera inside C, picture covered K, floor round the subject hidden G, nearby out
    /// of the picture N, stopped by something unseen S; floor towards the camera least L m, median M m".
    /// </summary>
    public override string ToString() =>
        $"hidden {Hidden} of {Frames} frames, camera inside {Inside}, picture covered {Covered}, floor round the subject hidden {FloorHidden}, " +
        $"nearby out of the picture {NearbyOutside}, stopped by something unseen {StoppedByUnseen}; " +
        $"floor towards the camera least {FloorTowardsCameraLeast.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} m, " +
        $"median {FloorTowardsCameraMedian.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} m";

    /// <summary>Whether every frame read right and the picture always showed at least <paramref name="floorTowardsCamera"/> m of floor behind the subject.</summary>
    public bool AllClear(float floorTowardsCamera = 3f) =>
        Hidden == 0 && Inside == 0 && Covered == 0 && FloorHidden == 0 && NearbyOutside == 0 && StoppedByUnseen == 0
        && (Frames == 0 || FloorTowardsCameraLeast >= floorTowardsCamera);
}
