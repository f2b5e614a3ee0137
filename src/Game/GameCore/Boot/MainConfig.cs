/*
 * Holds plain tuning values with no logic; GlobalContainerLocator publishes the instance as
 * GlobalContainer.MainConfig, so readers share one object and see a changed field at their next
 * read.
 */
namespace GameCore;

/// <summary>The game's global tuning values; the constructor sets the defaults, the boot scene authors the rest.</summary>
public sealed class MainConfig
{
    public float MusicFadeDuration = 0.25f;
    public bool UseHand;
    public float CrystalUIFlyTime = 1f;
    public float CrystalCollectTime = 2f;
    public float NotesFlyTime = 0.5f;
    public float DataSavePeriod = 5f;
    public float ModelShowTime = 0.5f;
    public float ModelRotAngle = 180f;
    public float bossHealthThreshold = 0.1f;
    /// <summary>
    /// From here to gatesEffectUpOffset the fields have no default: they stay zero, or null for the
    /// material, until authored.
    /// </summary>
    public float statueBreakForce;
    public Engine.Rendering.Material? brokenPartMaterial;
    public float fadeOutDelay;
    public float fadeOutTime;
    public float popUpTime;
    public float gateEffectScaleDownTime;
    public float gateEffectMoveTime;
    public float gatesEffectUpOffset;
    public float rotateToFollowerTime = 0.4f;
    public float playingForFollowerTime = 1.2f;
    public float noteCollectingDistance = 2f;
}
