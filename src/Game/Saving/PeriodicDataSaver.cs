using System.Collections;
using Engine.Core;
using Engine.Routines;
using GameCore;

namespace Saving;

/// <summary>
/// Saves every <see cref="MainConfig.DataSavePeriod"/> seconds of real time, so that pausing the game's time does
/// not hold saving back. The first save comes one period after the first frame; a failed save is tried again a
/// period later. A record equal to the last one written is not written again, so saving costs nothing mid-level.
/// </summary>
public sealed class PeriodicDataSaver : Behaviour
{
    public bool DoSave = true;
    public DataSaver? saver;
    public MainConfig? config;

    protected override void Start() => StartCoroutine(Saving(new WaitForSecondsRealtime(config!.DataSavePeriod)));

    private IEnumerator Saving(WaitForSecondsRealtime period)
    {
        while (true)
        {
            yield return period;
            if (DoSave)
            {
                saver!.TrySaveChanges();
            }
        }
    }
}
