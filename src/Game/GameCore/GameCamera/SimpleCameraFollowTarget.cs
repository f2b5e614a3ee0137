using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;

namespace GameCore;

/// <summary>
/// The character's camera target: the camera rides at an offset that depends on the model level, changing
/// smoothly when the level changes (a bigger band needs a wider view).
/// </summary>
public sealed class SimpleCameraFollowTarget : Behaviour, ICameraFollowTarget
{
    /// <summary>Seconds of an offset change.</summary>
    public float offsetChangeTime = 0.5f;

    public Transform? follow;
    public Transform? lookAt;

    /// <summary>One offset per model level, in the follow transform's space; entry 0 is the start offset.</summary>
    public List<Vector3> offsets = [];

    private Vector3 _offset;
    private Coroutine? _changing;

    public Transform Follow => follow!;

    public Transform LookAt => lookAt!;

    public Vector3 PositionOffset => _offset;

    public void Init() => _offset = offsets[0];

    /// <summary>Moves the offset from where it is now to the one of <paramref name="level"/>.</summary>
    public void UpdateOffset(int level)
    {
        Dbg.Green($"Updating offset: {level}");
        StopCoroutine(_changing);
        _changing = StartCoroutine(ChangingOffset(offsets[level]));
    }

    private IEnumerator ChangingOffset(Vector3 end)
    {
        var start = _offset;
        var elapsed = 0f;
        while (elapsed < offsetChangeTime)
        {
            _offset = Mathf.Lerp(start, end, elapsed / offsetChangeTime);
            elapsed += Time.DeltaTime;
            yield return null;
        }

        _offset = end;
    }
}
