namespace DollShift.Desktop.Commands;

/// <summary>Who is at the keyboard in a picture-making run: the preferences the run starts with.</summary>
public enum PlayerKind
{
    /// <summary>Has played before and turned the how-to-play card off: a match starts with the countdown.</summary>
    Regular,

    /// <summary>Has played before and keeps the how-to-play card: a match starts with it.</summary>
    Returning,

    /// <summary>Has never played: the tutorial match.</summary>
    New,
}
