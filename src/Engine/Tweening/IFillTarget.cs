namespace Engine.Tweening;

/// <summary>Something filled by a fraction 0..1 that fill tweens can drive (a progress bar, a radial timer).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
