namespace Content.Levels;

/// <summary>
/// Reads a level file's bytes only when it is a plain file in its folder: a link (even to a good file) is never
/// followed out of the folder, and a pipe or a device is never opened, so that reading can neither hang nor
/// wander; an unreadable or oversized file is refused with the reason.
/// </summary>
internal static class LevelFileBytes
{
    public static byte[] Read(string path, string fileName)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target)
        {
            throw Refuse(fileName, $"is a link (to {target}); only plain files in the levels folder are read");
        }

        if (!info.Exists)
        {
            throw Refuse(fileName, $"does not exist in {info.DirectoryName}");
        }

        // A pipe, a device or a socket has no size on Linux and may block when opened; an empty file is no level either.
        if (info.Length == 0)
        {
            throw Refuse(fileName, "is empty, or is not a plain file (a pipe or a device)");
        }

        if (info.Length > LevelLimits.MaxFileBytes)
        {
            throw Refuse(fileName, $"is {info.Length} bytes; a level file holds at most {LevelLimits.MaxFileBytes}");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            return stream.CanSeek ? ReadAll(stream, (int)info.Length, fileName) : throw Refuse(fileName, "is not a plain file");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw Refuse(fileName, $"cannot be read: {error.Message}");
        }
    }

    /// <summary>The whole stream, refused when it has grown since it was measured.</summary>
    private static byte[] ReadAll(FileStream stream, int measured, string fileName)
    {
        var buffer = new byte[measured + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }

        return length <= measured ? buffer[..length] : throw Refuse(fileName, "grew while it was read; read it again once it is written");
    }

    private static LevelFileException Refuse(string fileName, string reason) => new(fileName, "(file)", reason);
}
