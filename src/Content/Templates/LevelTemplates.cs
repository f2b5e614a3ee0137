/*
 * Gathers the templates of the track parts behind one shared instance, which is built the first
 * time Shared is read and reused after that. The constructor is private, so the lazy field is the
 * only way in.
 */
using MusicGame;

namespace Content.Templates;

/// <summary>Every template a level scene is built from, made once per process.</summary>
public sealed class LevelTemplates
{
    /// <summary>
    /// Lazy with a factory runs it once even when threads race, and an exception thrown while
    /// building is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<LevelTemplates> Instance = new(() => new LevelTemplates());

    private LevelTemplates()
    {
        Notes = new NoteTemplates();
        Bomb = BombTemplate.Build();
        Crystal = CrystalTemplate.Build();
        Magnet = MagnetTemplate.Build();
        GateRow = GateRowTemplate.BuildRow();
        Gate = GateRowTemplate.BuildGate();
        GateObstacle = GateRowTemplate.BuildObstacle();
        Company = new CompanyTemplates(Progression.AuthoredPopularity.Repository());
    }

    public static LevelTemplates Shared => Instance.Value;

    public NoteTemplates Notes { get; }

    public BombBlockPart Bomb { get; }

    public CrystalBlockPart Crystal { get; }

    public MagnetBlockPart Magnet { get; }

    public GatesBlockPart GateRow { get; }

    public TrackGate Gate { get; }

    public GateObstacleBlockPart GateObstacle { get; }

    /// <summary>Fans and robbers.</summary>
    public CompanyTemplates Company { get; }
}
