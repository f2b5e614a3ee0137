using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// Where a system's live particles were at its last step (in its simulation space), how fast the fastest went and
/// how long the longest-lived has left: enough to tell where they could be some time later without moving them,
/// and so to let a stopped system out of view keep only its clock.
/// </summary>
internal struct ParticleReach
{
    private Vector3 _min;
    private Vector3 _max;
    private float _fastest;
    private float _pad;
    private float _unseenFor;
    private bool _holdsAny;

    /// <summary>Seconds until the last particle alive at the last step dies.</summary>
    public float LongestLifeLeft { get; private set; }

    public void Reset()
    {
        _holdsAny = false;
        _fastest = 0f;
        _pad = 0f;
        LongestLifeLeft = 0f;
    }

    public void Add(in Particle particle)
    {
        if (!_holdsAny)
        {
            _holdsAny = true;
            _min = particle.SimulatedPosition;
            _max = particle.SimulatedPosition;
        }

        _min = Vector3.Min(_min, particle.SimulatedPosition);
        _max = Vector3.Max(_max, particle.SimulatedPosition);
        _fastest = MathF.Max(_fastest, particle.Velocity.Length());
        // A size curve may still grow it: twice its size now, or its start size, whichever is more.
        _pad = MathF.Max(_pad, MathF.Max(particle.Size * 2f, particle.StartSize));
        LongestLifeLeft = MathF.Max(LongestLifeLeft, particle.Lifetime - particle.Age);
    }

    /// <summary>Every particle alive at the last step would have died in the time not simulated.</summary>
    public readonly bool AllDied => _unseenFor >= LongestLifeLeft;

    /// <summary>
    /// Counts <paramref name="deltaTime"/> as not simulated when <paramref name="view"/> cannot see where the
    /// particles could be by then (<paramref name="toWorld"/> places the simulation space); false when it may.
    /// </summary>
    public bool WaitUnseen(float deltaTime, float gravity, in Matrix4x4 toWorld, CameraView view)
    {
        var unseen = _unseenFor + deltaTime;
        if (view.MaySee(After(unseen, gravity).TransformedBy(toWorld)))
        {
            return false;
        }

        _unseenFor = unseen;
        return true;
    }

    /// <summary>The time not simulated, to be caught up now; it starts again from 0.</summary>
    public float TakeUnseenTime()
    {
        var unseen = _unseenFor;
        _unseenFor = 0f;
        return unseen;
    }

    /// <summary>The box every particle stays in for <paramref name="seconds"/> more, at most <paramref name="gravity"/> pulling.</summary>
    public readonly Bounds After(float seconds, float gravity)
    {
        var drift = (_fastest * seconds) + (0.5f * gravity * seconds * seconds) + _pad;
        return Bounds.FromMinMax(_min - new Vector3(drift), _max + new Vector3(drift));
    }
}
