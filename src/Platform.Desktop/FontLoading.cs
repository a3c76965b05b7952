namespace Platform.Desktop;

/// <summary>
/// Chooses between the font file and raylib's built-in font. A missing or unreadable file costs the
/// Korean text but never the run: it is said in one line and the built-in font stands in.
/// </summary>
internal static class FontLoading
{
    public static T LoadOrBuiltIn<T>(string? path, string fileName, Func<string, T> load, Func<T> builtIn, Action<string> log)
    {
        if (path is null || !File.Exists(path))
        {
            log($"font: {fileName} not found; text falls back to raylib's ASCII font");
            return builtIn();
        }
        try
        {
            return load(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log($"font: could not read {Path.GetFileName(path)} ({e.Message}); text falls back to raylib's ASCII font");
            return builtIn();
        }
    }
}
