namespace Quillmoth.Platform.Attribution;

/// <summary>
/// An optional file under "platform/" whose text an attribution stand-in hands to the game as its
/// service's answer, exactly as written: the game, not the stand-in, judges what it holds.
/// </summary>
internal sealed class DeliveryFile
{
    private readonly string? _path;

    public DeliveryFile(string? dataDirectory, string fileName)
    {
        _path = dataDirectory == null ? null : Path.Combine(dataDirectory, PlatformRecorder.FolderName, fileName);
    }

    /// <summary>The file's text; null when there is no file.</summary>
    /// <exception cref="IOException">The file is there but cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file is there but may not be read.</exception>
    public string? Read() => _path != null && File.Exists(_path) ? File.ReadAllText(_path) : null;
}
