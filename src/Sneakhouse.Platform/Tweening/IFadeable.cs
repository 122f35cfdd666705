namespace Sneakhouse.Platform.Tweening;

/// <summary>Anything whose opacity a fade tween can drive (UI graphics implement it). 0 = invisible, 1 = opaque.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
