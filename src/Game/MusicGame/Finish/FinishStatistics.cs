using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;

namespace MusicGame;

/// <summary>
/// How the last finish went, for the run report's "finish" section: the shots, the boss before and after, the
/// blocks broken and the money they earned, and the longest frame of any finish in the run, from its start to its win (wall
/// time, the finish's own work included: a new boss's statue is built in one of those frames). One per runtime (<c>Runtime.Current.GetOrAddSystem&lt;FinishStatistics&gt;()</c>).
/// </summary>
public sealed class FinishStatistics : EngineSystem
{
    private Section _section = new();
    private long _frameStart;
    private double _longestFrameMs;
    private bool _timing;

    /// <summary>Finishes started in this run.</summary>
    public int Reached { get; private set; }

    public Section Last => _section;

    public void AddTo(RunReport report) => report.Add("finish", () => _section with { Reached = Reached > 0, Finishes = Reached, LongestFrameMs = _longestFrameMs });

    public void Started(int shots, int bossIndex, float bossHealth)
    {
        Reached++;
        // The one record is started over rather than made anew, so a finish's first frame makes nothing of it.
        _section.StartOver(shots, bossIndex, bossHealth);
        _timing = true;
    }

    public void Landed(int caught, float reward, float bossHealth, bool bossDead)
    {
        _section.BlocksBroken += caught;
        _section.MoneyEarned += reward;
        _section.BossHealthEnd = bossHealth;
        _section.BossDied = bossDead;
    }

    /// <summary>A shot was thrown (the main projectile left the hand).</summary>
    public void ShotThrown() => _section.ShotsUsed++;

    public void Won()
    {
        _section.Won = true;
        _timing = false;
    }

    protected override void BeginFrame() => _frameStart = Stopwatch.GetTimestamp();

    protected override void AfterLateUpdate(float unscaledDeltaTime)
    {
        if (_timing)
        {
            _longestFrameMs = Math.Max(_longestFrameMs, Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds);
        }
    }

    /// <summary>One finish; the field names are the report's.</summary>
    public sealed record Section
    {
        public bool Reached { get; set; }

        public int Finishes { get; set; }

        public int Shots { get; set; }

        public int ShotsUsed { get; set; }

        public int BossIndex { get; set; }

        public float BossHealthStart { get; set; }

        public float BossHealthEnd { get; set; }

        public bool BossDied { get; set; }

        public int BlocksBroken { get; set; }

        public float MoneyEarned { get; set; }

        public bool Won { get; set; }

        /// <summary>The longest finish frame of the run: its game work, from the frame's start to its last late step, in milliseconds.</summary>
        public double LongestFrameMs { get; set; }

        /// <summary>A new finish's record: its shots and boss, nothing thrown, broken or won yet.</summary>
        public void StartOver(int shots, int bossIndex, float bossHealth)
        {
            Reached = false;
            Finishes = 0;
            Shots = shots;
            ShotsUsed = 0;
            BossIndex = bossIndex;
            BossHealthStart = bossHealth;
            BossHealthEnd = bossHealth;
            BossDied = false;
            BlocksBroken = 0;
            MoneyEarned = 0f;
            Won = false;
            LongestFrameMs = 0d;
        }
    }
}
