using Content.Bosses;
using Content.Templates;
using Engine.Hosting;
using Statues;

namespace Content.Boot;

/// <summary>
/// The boot's templates that need nothing but the content cache, each built on a thread of its own from the moment
/// they are begun: the characters (one set for the game: the boot's model pool and the levels' player share its
/// models) and the bosses. They are templates, outside every scene, so they need no runtime.
/// </summary>
public sealed class BootTemplates
{
    private readonly Task<CharacterTemplates> _characters = OwnThread.Run(() => new CharacterTemplates());
    private readonly Task<BossStatueRepository> _bosses = OwnThread.Run(BossTemplates.ShippedRepository);

    private BootTemplates()
    {
    }

    /// <summary>The characters, waiting for them if need be.</summary>
    public CharacterTemplates Characters => _characters.GetAwaiter().GetResult();

    /// <summary>The shipped bosses, waiting for them if need be.</summary>
    public BossStatueRepository Bosses => _bosses.GetAwaiter().GetResult();

    public static BootTemplates Begin() => new();
}
