namespace MusicGame;

/// <summary>The finish's tuning: what the aim line shows, how fast throws fly, and the timings around each shot.</summary>
public sealed class FinishSettings
{
    /// <summary>Layers of the statue's blocks, for the aim ray and the landing's overlap test.</summary>
    public int statueMask = Statues.StatueLayers.Mask;
    public float trajectoryPercent = 1f;
    public float flySpeed = 20f;
    public float hitRegisterDelay = 1f;
    public float modelsThrowDelay = 0.05f;

    /// <summary>World units the aim moves per 100 pixels of pointer movement.</summary>
    public float sensitivity = 10f;
    public float cameraSetTime = 0.5f;
    public float cameraSetBackTime = 1f;
    public float bossShowTime = 1f;
    public float nextShotDelay;
}
