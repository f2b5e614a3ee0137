using Content.Bosses;
using Content.Levels;
using Content.Sounds;

namespace Encore.Launch;

/// <summary>
/// The app's tool commands: <c>levels build</c>, <c>levels check</c>, <c>statues build</c>, <c>statues check</c>, <c>statues volumize</c>,
/// <c>sounds export DIR</c>, <c>sounds beat-song FILE BPM</c> and <c>import FILE</c>.
/// </summary>
public static class ToolCommands
{
    public static bool IsToolCommand(IReadOnlyList<string> args) => args.Count > 0 && args[0] is "levels" or "statues" or "sounds" or "import";

    /// <summary>Runs a command; a folder it cannot find or write is one line on <paramref name="error"/> and the usage exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        try
        {
            return RunCommand(args, output, error);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Encore: {string.Join(' ', args)}: {failure.Message}");
            return Program.UsageExitCode;
        }
    }

    private static int RunCommand(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        switch (args)
        {
            case ["levels", "build"]:
                return LevelTool.Build(LevelTool.RepositoryLibrary(), output);
            case ["levels", "check"]:
                return LevelTool.Check(LevelTool.RepositoryLibrary(), output);
            case ["sounds", "beat-song", var file, var bpm] when float.TryParse(bpm, System.Globalization.CultureInfo.InvariantCulture, out var tempo) && tempo is >= 40f and <= 300f:
                // A song with known beats to import: 40 bars, a quiet intro; its beats are printed, one a line.
                var song = KnownBeatSong.Make(new BeatSongRecipe(tempo, Bars: 40, QuietIntroSeconds: 4.0));
                Engine.Audio.WavFile.Write(song.Clip, file);
                output.WriteLine(string.Join('\n', song.Beats.Select(beat => beat.ToString("0.0000", System.Globalization.CultureInfo.InvariantCulture))));
                return 0;
            case ["import", ..]:
                return ImportCommand.Run(args, output, error);
            case ["statues", "build"]:
                return StatueTool.Build(StatueTool.RepositoryLibrary(), output);
            case ["statues", "check"]:
                return StatueTool.Check(StatueTool.RepositoryLibrary(), output);
            case ["statues", "volumize", var picture, var statue]:
                return StatueTool.Volumize(picture, statue, perPixel: false, output, error);
            case ["statues", "volumize", var picture, var statue, "--per-pixel"]:
                return StatueTool.Volumize(picture, statue, perPixel: true, output, error);
            case ["sounds", "export", var directory]:
                SoundExport.Export(directory, output);
                return 0;
            default:
                error.WriteLine($"Encore: unknown command '{string.Join(' ', args)}'; the commands are: levels build, levels check, statues build, statues check, statues volumize PICTURE.png OUT.json [--per-pixel], sounds export DIR, sounds beat-song FILE BPM, {ImportCommand.Usage}");
                return Program.UsageExitCode;
        }
    }
}
