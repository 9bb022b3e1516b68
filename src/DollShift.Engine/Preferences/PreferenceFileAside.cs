namespace DollShift.Engine.Preferences;

/// <summary>Moves a preferences file that must not be overwritten to a free name beside it.</summary>
internal static class PreferenceFileAside
{
    /// <summary>
    /// Renames <paramref name="path"/> to the first free "name.why", "name.why.1", ... so that no earlier file is
    /// overwritten; returns the new name, or null with the reason in <paramref name="problem"/>.
    /// </summary>
    public static string? Move(string path, string why, out string? problem)
    {
        problem = null;
        for (var attempt = 0; attempt < 1000; attempt++)
        {
            var target = attempt == 0 ? $"{path}.{why}" : $"{path}.{why}.{attempt}";
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;

                // Taken between the check and the move: try the next name; anything else will not get better.
                if (!File.Exists(target))
                {
                    return null;
                }
            }
        }

        problem ??= "every name for it is taken";
        return null;
    }
}
