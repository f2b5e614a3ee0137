namespace GameCore;

/// <summary>Shakes the camera inside its rig.</summary>
public interface ICameraShaker
{
    void Shake(float duration, float magnitude);

    void StopShaking();

    void DefaultShake();
}
