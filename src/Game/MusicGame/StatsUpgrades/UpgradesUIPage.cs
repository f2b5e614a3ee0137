using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace MusicGame;

/// <summary>The upgrade shop of the start page: its blocks are refreshed on show and rechecked twice a second while it shows.</summary>
public sealed class UpgradesUIPage : Behaviour
{
    private static readonly WaitForSeconds CheckPeriod = new(0.5f);

    public List<UpgradeUIBlock> upgrades = [];

    private Coroutine? _updating;

    public void ShowPage()
    {
        foreach (var block in upgrades)
        {
            block.Init();
        }

        Stop();
        _updating = StartCoroutine(Checking());
    }

    public void HidePage() => Stop();

    public void Stop() => StopCoroutine(_updating);

    private IEnumerator Checking()
    {
        while (true)
        {
            foreach (var block in upgrades)
            {
                block.CheckPurchasable();
            }

            yield return CheckPeriod;
        }
    }
}
