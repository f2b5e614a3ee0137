using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Swings a transform's scale around where it was, dying away to rest exactly there. Each of the
/// <c>vibrato</c> oscillations swings out along the punch and back past the rest scale by the elasticity's share.
/// </summary>
internal sealed class PunchScaleTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _rest;

    public PunchScaleTween(Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration, transform)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _vibrato = vibrato >= 1 ? vibrato : throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A punch oscillates at least once.");
        _punch = punch;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void Begin() => _rest = _transform.LocalScale;

    private protected override void Render(double from, double to, bool silent) =>
        _transform.LocalScale = _rest + _punch * Easing.Punch(Progress(to), _vibrato, _elasticity);
}
