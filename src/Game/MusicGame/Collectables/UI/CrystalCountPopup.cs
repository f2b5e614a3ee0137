using System.Numerics;
using Engine.UI;
using GameCore;

namespace MusicGame;

/// <summary>The crystals gathered, as a gold pop-up that counts up where it appears and flies into the money's coin when sent.</summary>
public sealed class CrystalCountPopup : ICrystalCountDisplay
{
    private readonly IMultiPool<ValueAddUI> _pools;
    private readonly Vector2 _start;
    private readonly MoneyBlock _money;
    private ValueAddUI? _ui;

    /// <param name="start">Where a count appears, in the pop-ups' canvas units.</param>
    /// <param name="money">The money display the count flies into.</param>
    public CrystalCountPopup(IMultiPool<ValueAddUI> pools, Vector2 start, MoneyBlock money)
    {
        _pools = pools;
        _start = start;
        _money = money;
    }

    /// <summary>The pop-up counting now, if any.</summary>
    public ValueAddUI? Counting => _ui;

    public void Show(float count)
    {
        if (_ui is null)
        {
            _ui = _pools.GetItem(PoolCodes.Crystal);
            _ui.InitPosition(_start);
        }

        _ui.UpdateCount(count);
    }

    public void Send(float flySeconds)
    {
        if (_ui is null)
        {
            return;
        }

        var coin = _money.flyToPoint!.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        _ui.FlyTo(_ui.FromScreen(coin), flySeconds);
        _ui = null;
    }
}
