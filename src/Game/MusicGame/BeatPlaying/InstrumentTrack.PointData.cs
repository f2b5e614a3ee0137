using System.Numerics;
using Engine.Core;
using Engine.Splines;

namespace MusicGame;

public sealed partial class InstrumentTrack
{
    /// <summary>One beat point: its value (the time and distance to the next point), where it stands and when it is due.</summary>
    public sealed class PointData(float value, double percent, Vector3 position, float beatLengthInSamples, float samplesToPlay = 0f)
    {
        public float value = value;

        /// <summary>The spline position at <see cref="percent"/>, moved sideways by the track's offset.</summary>
        public Vector3 position = position;
        public double percent = percent;

        /// <summary>Length of <see cref="value"/> in song samples.</summary>
        public float beatLengthInSamples = beatLengthInSamples;

        /// <summary>Song time in samples at which the point is due: the lengths of all earlier points.</summary>
        public float samplesToPlay = samplesToPlay;

        /// <summary>A rest: no placeholder.</summary>
        public bool isEmpty = true;
        public NotePlaceHolder? holder;

        public void UpdatePosition(Vector3 newPosition)
        {
            position = newPosition;
            if (EngineObject.IsAlive(holder))
            {
                holder!.Transform.Position = newPosition;
            }
        }

        /// <summary>Moves the point onto the spline's centre line at <paramref name="newPercent"/>; its note slot keeps its own offsets.</summary>
        public void UpdatePosition(SplinePath spline, double newPercent)
        {
            percent = newPercent;
            position = spline.EvaluatePosition(newPercent);
            if (EngineObject.IsAlive(holder))
            {
                holder!.Transform.Position = position;
                holder.spawner!.ApplyOffset();
            }
        }

        public void AddHolder(NotePlaceHolder newHolder, bool clearOld)
        {
            if (clearOld)
            {
                RemoveHolder();
            }

            holder = newHolder;
            isEmpty = false;
        }

        public void RemoveHolder()
        {
            if (EngineObject.IsAlive(holder))
            {
                DestroyImmediate(holder!.GameObject);
            }

            holder = null;
            isEmpty = true;
        }
    }
}
