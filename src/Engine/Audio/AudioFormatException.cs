namespace Engine.Audio;

/// <summary>An audio file that cannot be read: the message names the file and what is wrong with it.</summary>
public sealed class AudioFormatException : Exception
{
    public AudioFormatException(string source, string problem, Exception? inner = null)
        : base($"Cannot read audio '{source}': {problem}.", inner)
    {
        FileName = source;
        Problem = problem;
    }

    /// <summary>The file name or path the data came from.</summary>
    public string FileName { get; }

    /// <summary>What is wrong, in a few words ("no data chunk").</summary>
    public string Problem { get; }
}
