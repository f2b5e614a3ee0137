using Engine.Physics;
using Engine.Storage;

namespace Encore.Reporting;

/// <summary>
/// Where the played frames' allocation went, so that a run can show it is garbage-free: the dynamics library's
/// own steps are counted apart (its pools grow while a heap of debris piles up higher than any before), and so
/// are the frames that wrote a file (the periodic save opens one, which costs a handle every time). Every other
/// frame that allocated is listed, the first few with their bytes.
/// </summary>
public sealed class PlayAllocation
{
    /// <summary>Frames listed in the report by their number; the rest are only counted.</summary>
    private const int FramesListed = 20;

    private readonly List<AllocatingFrame> _listed = new(FramesListed);
    private int _frames;
    private long _bytes;
    private long _dynamicsBytes;
    private int _fileWriteFrames;
    private long _fileWriteMaxBytes;
    private int _otherFrames;
    private long _otherBytes;

    private long _dynamicsBefore;
    private long _writesBefore;

    /// <summary>Just before a played frame runs.</summary>
    public void Begin(PhysicsWorld? physics)
    {
        _dynamicsBefore = physics?.DynamicsAllocatedBytes ?? 0;
        _writesBefore = TextFiles.WholeWrites;
    }

    /// <summary>Just after the played frame <paramref name="frame"/> ran, having allocated <paramref name="allocated"/> bytes.</summary>
    public void End(int frame, long allocated, PhysicsWorld? physics)
    {
        var dynamics = (physics?.DynamicsAllocatedBytes ?? 0) - _dynamicsBefore;
        var rest = allocated - dynamics;
        _frames++;
        _bytes += allocated;
        _dynamicsBytes += dynamics;
        if (TextFiles.WholeWrites != _writesBefore)
        {
            _fileWriteFrames++;
            _fileWriteMaxBytes = Math.Max(_fileWriteMaxBytes, rest);
        }
        else if (rest > 0)
        {
            _otherFrames++;
            _otherBytes += rest;
            if (_listed.Count < FramesListed)
            {
                _listed.Add(new AllocatingFrame(frame, rest));
            }
        }
    }

    public PlayAllocationSummary Summary() =>
        new(_frames, _bytes, _dynamicsBytes, _fileWriteFrames, _fileWriteMaxBytes, _otherFrames, _otherBytes, [.. _listed]);
}

/// <param name="Frames">Played frames (from the one after PLAY to the one that showed the win page, every run).</param>
/// <param name="Bytes">All they allocated on the game thread.</param>
/// <param name="DynamicsBytes">What of it the dynamics library allocated inside its steps.</param>
/// <param name="FileWriteFrames">Played frames that wrote a file whole (the periodic save).</param>
/// <param name="FileWriteMaxBytes">The most one of those allocated outside the dynamics library's steps.</param>
/// <param name="OtherFrames">Played frames that wrote no file and allocated outside the dynamics library's steps.</param>
/// <param name="OtherBytes">What those allocated outside the dynamics library's steps.</param>
/// <param name="Listed">The first of those, by frame number (counted from the run's first frame), with their bytes.</param>
public sealed record PlayAllocationSummary(
    int Frames,
    long Bytes,
    long DynamicsBytes,
    int FileWriteFrames,
    long FileWriteMaxBytes,
    int OtherFrames,
    long OtherBytes,
    IReadOnlyList<AllocatingFrame> Listed);

public sealed record AllocatingFrame(int Frame, long Bytes);
