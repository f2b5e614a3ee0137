using System.Numerics;
using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>What shows the count of crystals gathered, and flies it to the money when the count is sent.</summary>
public interface ICrystalCountDisplay
{
    void Show(float count);

    void Send(float flySeconds);
}

/// <summary>
/// Gathers the crystals collected close together into one count: every crystal restarts a wait of
/// <see cref="MainConfig.CrystalCollectTime"/>; when it runs out the count is sent and, after the fly time, both
/// money counters are credited with it. Driven by its own frame step, so a count costs no routine.
/// </summary>
public sealed class CrystalManager : Behaviour
{
    /// <summary>Optional: the count's pop-up.</summary>
    public ICrystalCountDisplay? display;

    private bool _accumulating;
    private float _elapsed;
    private float _totalCount;
    private float _flying = -1f;
    private float _sent;

    /// <summary>The count being gathered (0 when none is).</summary>
    public float Gathering => _accumulating ? _totalCount : 0f;

    /// <param name="worldPosition">Where the crystal was; the count does not use it.</param>
    public void AddCrystal(Vector3 worldPosition, float amount)
    {
        if (!_accumulating)
        {
            _accumulating = true;
            _totalCount = 0f;
        }

        _elapsed = 0f;
        _totalCount += amount * GlobalData.CrystalMultiplier;
        display?.Show(_totalCount);
    }

    /// <summary>Credits what is gathered and on its way at once.</summary>
    public void Abort()
    {
        var owed = (_accumulating ? _totalCount : 0f) + (_flying >= 0f ? _sent : 0f);
        Stop();
        if (owed > 0f)
        {
            MoneyCounter.AddBoth(owed);
        }
    }

    /// <summary>Forgets the count and the one on its way.</summary>
    public void Stop()
    {
        _accumulating = false;
        _totalCount = 0f;
        _flying = -1f;
        _sent = 0f;
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (_flying >= 0f)
        {
            _flying += delta;
            if (_flying >= GlobalContainer.MainConfig.CrystalUIFlyTime)
            {
                _flying = -1f;
                MoneyCounter.AddBoth(_sent);
                _sent = 0f;
            }
        }

        if (!_accumulating)
        {
            return;
        }

        if (_elapsed >= GlobalContainer.MainConfig.CrystalCollectTime)
        {
            Send();
            return;
        }

        _elapsed += delta;
    }

    private void Send()
    {
        _accumulating = false;
        // A count sent while the last is still flying joins it.
        _sent += _totalCount;
        _flying = 0f;
        display?.Send(GlobalContainer.MainConfig.CrystalUIFlyTime);
    }
}
