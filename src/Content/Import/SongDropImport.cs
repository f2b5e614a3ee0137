using Engine.Core;
using Engine.Logging;
using Engine.UI;
using GameCore;

namespace Content.Import;

/// <summary>
/// A song file dropped on the window is imported while the game goes on (the listening runs off the main thread;
/// everything else stays on it): a bar shows how far it is, then the song joins the list and its level loads. A file that cannot become a
/// level is one message on screen and a warning in the log.
/// </summary>
public sealed class SongDropImport : Behaviour
{
    /// <summary>How long the result's message stays on screen, in real seconds.</summary>
    public const double MessageSeconds = 4.0;

    public string dataFolder = string.Empty;
    public Canvas? canvas;
    public RectTransform? fill;
    public Label? caption;

    /// <summary>Two lines under the caption for a refusal's reason (labels do not wrap).</summary>
    public Label? detailTop;
    public Label? detailBottom;
    public float fillWidth = 600f;

    /// <summary>The start page's list, which gets the new song's row at once.</summary>
    public SongList? songList;

    private readonly ImportProgress _progress = new();
    private Task<ImportResult>? _import;
    private string _file = string.Empty;
    private double _hideAt = double.NegativeInfinity;

    /// <summary>Whether an import is running.</summary>
    public bool Importing => _import is not null;

    protected override void Update()
    {
        if (_import is null)
        {
            if (Engine.Input.Input.DroppedFiles is [var file, ..])
            {
                Begin(file);
            }
            else if (canvas!.Enabled && Time.RealtimeSinceStartup >= _hideAt)
            {
                canvas.Enabled = false;
            }

            return;
        }

        ShowProgress(_progress.Value);
        if (_import.IsCompleted)
        {
            Finish(_import);
        }
    }

    private void Begin(string file)
    {
        _file = file;
        _progress.Report(0.0);
        var importer = new SongImporter(dataFolder);
        _import = Task.Run(() => importer.Import(file, _progress));
        canvas!.Enabled = true;
        caption!.Text = $"Importing {Path.GetFileName(file)}";
        ShowDetail(string.Empty);
        Log.Info($"Importing the dropped song {file}");
    }

    private void Finish(Task<ImportResult> import)
    {
        _import = null;
        _hideAt = Time.RealtimeSinceStartup + MessageSeconds;
        if (import.Exception?.InnerException is { } failure)
        {
            var message = failure is ImportException ? failure.Message : $"'{Path.GetFileName(_file)}' could not be imported ({failure.Message})";
            Log.Warning($"Import refused: {message}");
            caption!.Text = "Cannot import this file";
            ShowDetail(message);
            ShowProgress(0.0);
            return;
        }

        var level = import.Result.Level;
        Log.Info($"Imported '{Path.GetFileName(_file)}' at {import.Result.Analysis.TempoBpm:0.#} bpm as level {level.Name}");
        caption!.Text = $"{level.Title}: {import.Result.Analysis.TempoBpm:0} BPM";
        ShowProgress(1.0);
        var index = GlobalContainer.LevelManager.Add(level.Name);
        songList?.Set(index, new SongListing(level.Song.Title, level.Song.Bpm));
        GlobalContainer.LevelManager.LoadChosen(index);
    }

    /// <summary>Splits a long reason at the space nearest its middle.</summary>
    private void ShowDetail(string text)
    {
        const int OneLine = 48;
        var split = text.Length <= OneLine ? -1 : NearestSpace(text, text.Length / 2);
        detailTop!.Text = split < 0 ? text : text[..split];
        detailBottom!.Text = split < 0 ? string.Empty : text[(split + 1)..];
    }

    private static int NearestSpace(string text, int middle)
    {
        for (var distance = 0; distance < middle; distance++)
        {
            if (text[middle - distance] == ' ')
            {
                return middle - distance;
            }

            if (middle + distance < text.Length && text[middle + distance] == ' ')
            {
                return middle + distance;
            }
        }

        return -1;
    }

    private void ShowProgress(double value) => fill!.SizeDelta = new System.Numerics.Vector2(fillWidth * (float)Math.Clamp(value, 0.0, 1.0), fill.SizeDelta.Y);

    /// <summary>The import's progress, written by the listening thread and read by the frame.</summary>
    private sealed class ImportProgress : IProgress<double>
    {
        private double _value;

        public double Value => Volatile.Read(ref _value);

        public void Report(double value) => Volatile.Write(ref _value, value);
    }
}
