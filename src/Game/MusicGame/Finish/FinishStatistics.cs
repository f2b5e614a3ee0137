using Engine.Core;
using Engine.Hosting;

namespace MusicGame;

/// <summary>
/// How the last finish went, for the run report's "finish" section: the shots, the boss before and after, the
/// blocks broken and the money they earned. One per runtime (<c>Runtime.Current.GetOrAddSystem&lt;FinishStatistics&gt;()</c>).
/// </summary>
public sealed class FinishStatistics : EngineSystem
{
    private Section _section = new();

    /// <summary>Finishes started in this run.</summary>
    public int Reached { get; private set; }

    public Section Last => _section;

    public void AddTo(RunReport report) => report.Add("finish", () => _section with { Reached = Reached > 0, Finishes = Reached });

    public void Started(int shots, int bossIndex, float bossHealth)
    {
        Reached++;
        _section = new Section { Shots = shots, BossIndex = bossIndex, BossHealthStart = bossHealth, BossHealthEnd = bossHealth };
    }

    public void Landed(int caught, float reward, float bossHealth, bool bossDead)
    {
        _section.BlocksBroken += caught;
        _section.MoneyEarned += reward;
        _section.BossHealthEnd = bossHealth;
        _section.BossDied = bossDead;
    }

    public void ShotDone() => _section.ShotsUsed++;

    public void Won() => _section.Won = true;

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
    }
}
